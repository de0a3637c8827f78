#!/usr/bin/env bash
# The whole game played end to end by the autoplay bot, from an empty save, through the real scenes
# and widgets: several loops headless (faster than real time) with different seeds, one of them closed
# and started again now and then, two with keys or pad buttons only, and one loop with the keys in
# the real window under a virtual screen with a screenshot of every scene. Journals and screenshots
# stay in the artefacts folder it prints. Expects a Release build (scripts/test.sh makes one).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${KIVEMOOR_AUTOPLAY_OUT:-artifacts/autoplay}"
exe=src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor
rm -rf "$out"
mkdir -p "$out"
status=0
# One long game (the box fills up after five loops and must be made room in), a shorter one, and one
# closed at random moments and started again from its saved record each time, as players do.
"$exe" --autoplay 8 --headless --seed 11 --out "$out/11" || status=1
"$exe" --autoplay 3 --headless --seed 12 --out "$out/12" || status=1
"$exe" --autoplay 3 --headless --restarts --seed 13 --out "$out/13" || status=1
# No screen needs the mouse: short games with the keys alone and with the pad's buttons alone, and
# the loop in the window played with the keys.
"$exe" --autoplay 2 --headless --keys-only --seed 5 --out "$out/keys-5" || status=1
"$exe" --autoplay 2 --headless --pad-only --seed 5 --out "$out/pad-5" || status=1
xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --autoplay 1 --keys-only --seed 21 --out "$out/21" || status=1
echo "autoplay: journals and screenshots in $(cd "$out" && pwd)"
exit $status
