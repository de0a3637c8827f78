#!/usr/bin/env bash
# Window memory over a long session: the bot plays loop after loop in the real window (under a virtual
# screen) while the resident set of the process is read every 30 s. Target: from minute 5 to the end
# the resident set stays within 10 % (nothing grows with play: glyph atlases, textures, sounds).
#   bash bench/soak/run.sh [MINUTES] [SEED]      (default 60 minutes, seed 7)
#   KIVEMOOR_SOAK_GAME=path/to/Kivemoor bash bench/soak/run.sh 20   # another build of the game
set -euo pipefail
cd "$(dirname "$0")/../.."
minutes="${1:-60}"
seed="${2:-7}"
game="${KIVEMOOR_SOAK_GAME:-}"
if [ -z "$game" ]; then
  dotnet build src/Kivemoor.Desktop -c Release -v q -nologo >/dev/null
  game=src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor
fi
bash scripts/setup.sh xvfb xauth >/dev/null
work="$(mktemp -d)"
trap 'kill "$pid" 2>/dev/null || true; rm -rf "$work"' EXIT
# Many more loops than the time allows: the run is ended by the clock, not by the bot. The window's
# memory is measured on its own, with no game server in the process (KIVEMOOR_SOAK_FLAGS to change).
HOME="$work" XDG_DATA_HOME="$work/data" xvfb-run -a -s "-screen 0 1280x1024x24" \
  bash -c 'echo $$ >"$0/pid"; exec "$@"' "$work" "$game" --autoplay 100000 --seed "$seed" ${KIVEMOOR_SOAK_FLAGS:---no-server} >"$work/out" 2>&1 &
pid=""
for _ in $(seq 100); do
  [ -s "$work/pid" ] && pid="$(cat "$work/pid")" && break
  sleep 0.2
done
[ -n "$pid" ] || { echo "soak: the game did not start" >&2; cat "$work/out" >&2; exit 1; }
echo "soak: $game, seed $seed, $minutes min, pid $pid, $(nproc) cores, load $(cut -d' ' -f1 /proc/loadavg)"
echo "| minute | RSS MB | loops |"
echo "|---:|---:|---:|"
start=$SECONDS
: >"$work/curve"
while [ $((SECONDS - start)) -lt $((minutes * 60)) ]; do
  sleep 30
  [ -r "/proc/$pid/status" ] || { echo "soak: the game ended at minute $(((SECONDS - start) / 60))"; tail -5 "$work/out"; break; }
  kb="$(awk '/^VmRSS/ {print $2}' "/proc/$pid/status")"
  loops="$(grep -c '^autoplay: loop' "$work/out" || true)"
  minute="$(awk -v s=$((SECONDS - start)) 'BEGIN {printf "%.1f", s / 60}')"
  echo "$minute $kb" >>"$work/curve"
  echo "| $minute | $((kb / 1024)) | $loops |"
done
awk 'BEGIN {lo = 1e18; hi = 0} $1 >= 5 {n++; if ($2 < lo) lo = $2; if ($2 > hi) hi = $2} END {
  if (n == 0) { print "soak: ended before minute 5"; exit }
  printf "from minute 5: RSS %.0f to %.0f MB, spread %.1f %% of the lowest (target <= 10 %%)\n", lo / 1024, hi / 1024, 100 * (hi - lo) / lo
}' "$work/curve"
