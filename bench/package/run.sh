#!/usr/bin/env bash
# Start-up of the release build beside the source build: time from process start to the end of the
# first frame (the game's "First frame N ms" line) and peak memory (resident set, /usr/bin/time -v),
# each the median of N runs of --frames 1 under a virtual screen, the two taken in turn so a change in
# the machine's load hits both. The release build is the installed /usr/games/kivemoor when the
# package is installed, else the unpacked linux-x64 build of scripts/package.sh. Each program keeps its
# own data folder from run to run (with its start-up profile, as on a player's machine); each run
# starts a new player. The very first start of each is shown apart.
#   bash bench/package/run.sh [N]        (default 15)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs="${1:-15}"
source_game=src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor
if [ -x /usr/games/kivemoor ]; then release=/usr/games/kivemoor; else release=artifacts/packages/build/linux-x64/Kivemoor; fi
if [ -z "${KIVEMOOR_PACKAGE_BENCH_INNER:-}" ]; then
  bash scripts/setup.sh time xvfb xauth
  dotnet build src/Kivemoor.Desktop -c Release -v q -nologo >/dev/null
  [ -x "$release" ] || bash scripts/package.sh --rids linux-x64
  exec env KIVEMOOR_PACKAGE_BENCH_INNER=1 xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$runs"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# One run: appends "first-frame-ms peak-kb" to a file. KIND names the data folder (source or release).
measure() {
  local into="$1" kind="$2"; shift 2
  rm -f "$work/prefs.json"
  mkdir -p "$work/home-$kind"
  HOME="$work/home-$kind" XDG_DATA_HOME="$work/home-$kind/data" /usr/bin/time -v -o "$work/time" "$@" --frames 1 --save "$work/prefs.json" \
    >"$work/out" 2>&1 || { cat "$work/out" >&2; exit 1; }
  local ms kb
  ms="$(grep -o 'First frame [0-9]* ms' "$work/out" | grep -o '[0-9]*' | head -1)"
  kb="$(grep 'Maximum resident set size' "$work/time" | grep -o '[0-9]*$')"
  echo "${ms:?no first-frame line} ${kb:?no peak memory}" >>"$into"
}
median() { sort -n | awk '{v[NR]=$1} END {print (NR%2 ? v[(NR+1)/2] : (v[NR/2]+v[NR/2+1])/2)}'; }

measure "$work/source-first" source "$source_game"
measure "$work/release-first" release "$release"
for ((i = 0; i < runs; i++)); do
  measure "$work/source" source "$source_game"
  measure "$work/release" release "$release"
done

col() { cut -d' ' -f"$1" "$2" | median; }
echo "start-up, median of $runs runs each (release: $release; source: $source_game):"
echo "  source first frame (ms):  $(cut -d' ' -f1 "$work/source" | sort -n | tr '\n' ' ')"
echo "  release first frame (ms): $(cut -d' ' -f1 "$work/release" | sort -n | tr '\n' ' ')"
awk -v sm="$(col 1 "$work/source")" -v rm="$(col 1 "$work/release")" -v sk="$(col 2 "$work/source")" -v rk="$(col 2 "$work/release")" \
    -v sfm="$(col 1 "$work/source-first")" -v rfm="$(col 1 "$work/release-first")" 'BEGIN {
  printf "  %-22s %10s %10s %7s\n", "", "source", "release", "ratio"
  printf "  %-22s %10.0f %10.0f %7.2f\n", "first frame (ms)", sm, rm, rm / sm
  printf "  %-22s %10.1f %10.1f %7.2f\n", "peak memory (MB)", sk / 1024, rk / 1024, rk / sk
  printf "  very first start, before a start-up profile: source %.0f ms, release %.0f ms\n", sfm, rfm
}'
