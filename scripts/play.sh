#!/usr/bin/env bash
# Builds and starts the game in a window, with the embedded game server on loopback.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 \
  libasound2 fonts-ipafont-gothic fonts-vlgothic fontconfig libnotify-bin xdg-utils
dotnet build src/Kivemoor.Desktop -c Release -v q -nologo
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  bash scripts/setup.sh xvfb xauth
  echo "play: no display found; running under a virtual screen (xvfb-run)"
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor.dll "$@"
fi
exec dotnet src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor.dll "$@"
