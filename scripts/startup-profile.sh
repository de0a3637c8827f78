#!/usr/bin/env bash
# Gives a published build of the game its own start-up profile (startup.jitprofile beside the program):
# the build plays its title for a moment under a virtual screen, with a data folder and save of its
# own, and keeps the profile the runtime wrote of what it compiled. A player's first start takes it
# into the data folder, so even the very first start has its code compiled on spare cores while the
# window opens. A profile newer than every assembly of the build is kept as it is.
#   bash scripts/startup-profile.sh DIR        (DIR: a published build with DIR/Kivemoor in it)
set -euo pipefail
dir="${1:?usage: startup-profile.sh DIR}"
program="$dir/Kivemoor"
profile="$dir/startup.jitprofile"
[ -x "$program" ] || { echo "startup-profile: no $program" >&2; exit 1; }
if [ -f "$profile" ] && [ -z "$(find "$dir" -maxdepth 1 -name '*.dll' -newer "$profile" -print -quit)" ]; then exit 0; fi
bash "$(dirname "$0")/setup.sh" xvfb xauth
rm -f "$profile"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# A moment on the title, without the game's server: the profile holds what the first frame needs and
# little else (compiling the server's start-up too, in the background, slowed the first frame down);
# it is written as the game closes.
if ! HOME="$work" XDG_DATA_HOME="$work/data" xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$program" --frames 20 --no-server --save "$work/save.json" >"$work/log" 2>&1; then
  cat "$work/log" >&2
  echo "startup-profile: the build did not run; it goes without a profile of its own" >&2
  exit 0
fi
if [ ! -s "$work/data/Kivemoor/startup.jitprofile" ]; then
  echo "startup-profile: the runtime wrote no profile; the build goes without one" >&2
  exit 0
fi
cp "$work/data/Kivemoor/startup.jitprofile" "$profile"
echo "startup-profile: $profile ($(stat -c %s "$profile") bytes)"
