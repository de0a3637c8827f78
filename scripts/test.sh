#!/usr/bin/env bash
# Builds everything and runs every test; the window tests run under a virtual screen.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh xvfb xauth xdotool libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 \
  libasound2 fonts-ipafont-gothic fonts-vlgothic fontconfig
dotnet build Kivemoor.sln -c Release -v q -nologo
results="${KIVEMOOR_TEST_RESULTS:-artifacts/test-results}"
mkdir -p "$results"
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet test Kivemoor.sln -c Release --no-build -nologo --logger "trx" --results-directory "$results" "$@"
# The whole game, end to end, as a player would play it (skipped when only some tests are asked for).
if [ "$#" -eq 0 ] && [ "${KIVEMOOR_SKIP_AUTOPLAY:-0}" != "1" ]; then bash scripts/autoplay.sh; fi
