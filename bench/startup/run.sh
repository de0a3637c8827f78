#!/usr/bin/env bash
# Start-up of the game against its floor, a bare Raylib-cs window drawing one frame: time from process
# start to the end of the first frame, and peak memory (resident set, /usr/bin/time -v), each the median
# of N runs under a virtual screen, the two taken in turn so a change in the machine's load hits both.
# Each game run starts a new player (an empty record). A warm start keeps the data folder, with the
# start-up profile the game keeps there, from run to run as on a player's machine; a first start has a
# new, empty data folder each time (a new install), which takes the build's own profile (made when it
# was built, scripts/startup-profile.sh); the first start without any profile is the same build with
# its profile left out. Targets: the game within 1.5 x the bare window.
#   bash bench/startup/run.sh [N]        (default 15)
#   KIVEMOOR_STARTUP_GAME=path/to/Kivemoor bash bench/startup/run.sh   # another build of the game
#     (a release build from scripts/package.sh, or src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor, the
#     build the tests use, compiled as it runs); by default the game as scripts/play.sh builds it
set -euo pipefail
cd "$(dirname "$0")/../.."
runs="${1:-15}"
if [ -z "${KIVEMOOR_STARTUP_INNER:-}" ]; then
  bash scripts/setup.sh time xvfb xauth
  dotnet build bench/startup/BareWindow -c Release -v q -nologo >/dev/null
  # The game as scripts/play.sh builds it: published, its code compiled ahead.
  if [ -z "${KIVEMOOR_STARTUP_GAME:-}" ]; then
    dotnet publish src/Kivemoor.Desktop -c Release -r linux-x64 --self-contained false -o artifacts/play -v q -nologo >/dev/null
    bash scripts/startup-profile.sh artifacts/play
  fi
  exec env KIVEMOOR_STARTUP_INNER=1 xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$runs"
fi

bare=bench/startup/BareWindow/bin/Release/net10.0/BareWindow
game="${KIVEMOOR_STARTUP_GAME:-artifacts/play/Kivemoor}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/home"
# The build without its own profile: the same files (hard links where they can be), the profile left out.
real="$(readlink -f "$game")"
cp -al "$(dirname "$real")" "$work/build" 2>/dev/null || cp -a "$(dirname "$real")" "$work/build"
shipped=no
if [ -f "$work/build/startup.jitprofile" ]; then shipped=yes; rm "$work/build/startup.jitprofile"; fi
unprofiled="$work/build/$(basename "$real")"

# One run of a program: appends "first-frame-ms peak-kb cpu-ms" to a file (cpu: user and system time
# of the whole run, a figure a loaded machine moves less than the clock).
measure() {
  local into="$1"; shift
  rm -f "$work/prefs.json"
  HOME="$work/home" XDG_DATA_HOME="$work/home/data" /usr/bin/time -v -o "$work/time" "$@" >"$work/out" 2>&1 || { cat "$work/out" >&2; exit 1; }
  local ms kb
  ms="$(grep -o 'First frame [0-9]* ms' "$work/out" | grep -o '[0-9]*' | head -1)"
  kb="$(grep 'Maximum resident set size' "$work/time" | grep -o '[0-9]*$')"
  cpu="$(awk -F': ' '/User time|System time/ {s += $2} END {printf "%.0f", s * 1000}' "$work/time")"
  echo "${ms:?no first-frame line} ${kb:?no peak memory} $cpu" >>"$into"
}
median() { sort -n | awk '{v[NR]=$1} END {print (NR%2 ? v[(NR+1)/2] : (v[NR/2]+v[NR/2+1])/2)}'; }

measure "$work/warm" "$bare"
measure "$work/warm" "$game" --frames 1 --save "$work/prefs.json"
for ((i = 0; i < runs; i++)); do
  measure "$work/bare" "$bare"
  measure "$work/game" "$game" --frames 1 --save "$work/prefs.json"
  mv "$work/home/data" "$work/kept"
  measure "$work/first" "$game" --frames 1 --save "$work/prefs.json"
  rm -rf "$work/home/data"
  measure "$work/none" "$unprofiled" --frames 1 --save "$work/prefs.json"
  rm -rf "$work/home/data"
  mv "$work/kept" "$work/home/data"
done

# Two seconds on the title, by which time the game's own server has started after the first frame.
measure "$work/longer" "$game" --frames 72 --save "$work/prefs.json"

col() { cut -d' ' -f"$1" "$2" | median; }
echo "start-up of $game (a profile of its own: $shipped), median of $runs runs each, $(nproc) cores, load $(cut -d' ' -f1 /proc/loadavg):"
echo "  bare window first frame (ms): $(cut -d' ' -f1 "$work/bare" | sort -n | tr '\n' ' ')"
echo "  game first frame (ms):        $(cut -d' ' -f1 "$work/game" | sort -n | tr '\n' ' ')"
echo "  first start (ms):             $(cut -d' ' -f1 "$work/first" | sort -n | tr '\n' ' ')"
echo "  first start, no profile (ms): $(cut -d' ' -f1 "$work/none" | sort -n | tr '\n' ' ')"
awk -v bc="$(col 3 "$work/bare")" -v gc="$(col 3 "$work/game")" -v fc="$(col 3 "$work/first")" \
    -v bm="$(col 1 "$work/bare")" -v gm="$(col 1 "$work/game")" -v bk="$(col 2 "$work/bare")" -v gk="$(col 2 "$work/game")" \
    -v fm="$(col 1 "$work/first")" -v fk="$(col 2 "$work/first")" -v lk="$(col 2 "$work/longer")" \
    -v nm="$(col 1 "$work/none")" -v nc="$(col 3 "$work/none")" 'BEGIN {
  printf "  %-22s %12s %10s %7s %8s\n", "", "bare window", "game", "ratio", "target"
  printf "  %-22s %12.0f %10.0f %7.2f %8s\n", "first frame (ms)", bm, gm, gm / bm, "<= 1.50"
  printf "  %-22s %12.0f %10.0f %7.2f %8s\n", "first start", bm, fm, fm / bm, "<= 1.50"
  printf "  %-22s %12.0f %10.0f %7.2f %8s\n", "first start, no profile", bm, nm, nm / bm, "<= 1.50"
  printf "  %-22s %12.0f %10.0f %7.2f\n", "CPU, whole run (ms)", bc, gc, gc / bc
  printf "  %-22s %12.0f %10.0f %7.2f\n", "CPU, first start (ms)", bc, fc, fc / bc
  printf "  %-22s %12.0f %10.0f %7.2f\n", "CPU, no profile (ms)", bc, nc, nc / bc
  printf "  %-22s %12.1f %10.1f %7.2f %8s\n", "peak memory (MB)", bk / 1024, gk / 1024, gk / bk, "<= 1.50"
  printf "  %-22s %12.1f %10.1f %7.2f\n", "first start memory (MB)", bk / 1024, fk / 1024, fk / bk
  printf "  peak memory over 2 s on the title, the game server started: %.1f MB\n", lk / 1024
}'
