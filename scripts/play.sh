#!/usr/bin/env bash
# Builds and starts the game in a window, with the embedded game server on loopback. The game is
# published with its code compiled ahead (ReadyToRun) and a start-up profile of its own
# (scripts/startup-profile.sh), so even a first start with an empty data folder opens quickly; the
# build of bin/Release (tests, autoplay) is left as it is.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 \
  libasound2 fonts-ipafont-gothic fonts-vlgothic fontconfig libnotify-bin xdg-utils
out=artifacts/play
dotnet publish src/Kivemoor.Desktop -c Release -r linux-x64 --self-contained false -o "$out" -v q -nologo >/dev/null
bash scripts/startup-profile.sh "$out"
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  bash scripts/setup.sh xvfb xauth
  echo "play: no display found; running under a virtual screen (xvfb-run)"
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$out/Kivemoor.dll" "$@"
fi
exec dotnet "$out/Kivemoor.dll" "$@"
