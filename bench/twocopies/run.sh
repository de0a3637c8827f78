#!/usr/bin/env bash
# Two copies of the game started on one save, again and again: the one that opens the save first plays
# whole loops (headless autoplay), the other must be refused without touching it (or, should it open the
# save only after the first one ended, play on after it); afterwards the save must hold every monster
# raised by the copies that played.
#   bash bench/twocopies/run.sh [TRIALS] [LOOPS]     (default 25 trials of 2 loops)
set -euo pipefail
cd "$(dirname "$0")/../.."
trials="${1:-25}"
loops="${2:-2}"
dotnet build src/Kivemoor.Desktop -c Release -v q -nologo >/dev/null
game=(dotnet src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor.dll --autoplay "$loops" --headless)
work="$(mktemp -d -t kivemoor-twocopies-XXXXXX)"
trap 'rm -rf "$work"' EXIT
lost=0 failed=0 refused=0 after=0
copy() { # copy NAME SEED STORE: runs one copy, noting its exit code and the times its play began and ended
  local dir; dir="$(dirname "$3")"
  set +e; "${game[@]}" --seed "$2" --save "$3" >"$dir/$1.log" 2>&1; echo $? >"$dir/$1.code"; set -e
  date +%s.%N >"$dir/$1.end"
}
for t in $(seq 1 "$trials"); do
  dir="$work/$t"; mkdir -p "$dir"; store="$dir/prefs.json"
  copy a "$t" "$store" & a=$!
  # The second copy starts at any moment of the first one's start-up or play.
  sleep "$(awk -v s="$t" 'BEGIN { srand(s); printf "%.2f", rand() * 4 }')"
  copy b "$((t + 1000))" "$store" & b=$!
  wait "$a" "$b"
  ca=$(cat "$dir/a.code") cb=$(cat "$dir/b.code")
  read -r box total < <(python3 -c '
import json, sys
try:
    r = json.load(open(sys.argv[1]))["SaveData"]
    r = json.loads(r) if isinstance(r, str) else r
    print(len(r["myMonsterList"]), r["heroData"]["totalMonsterCount"])
except Exception as e:
    print(-1, -1)' "$store")
  played=0
  for c in "$ca" "$cb"; do
    case "$c" in 0) played=$((played + 1)) ;; 4) refused=$((refused + 1)) ;; *) failed=$((failed + 1)); echo "trial $t: a copy ended with $c" ;; esac
  done
  if [ "$played" -eq 2 ]; then
    # Both played: only fair if one opened the save after the other had closed it (its play began after the other's end).
    after=$((after + 1))
    python3 - "$dir" <<'PY' || { failed=$((failed + 1)); echo "trial $t: both copies played at once"; }
import re, sys
d = sys.argv[1]
def span(n):
    end = float(open(f"{d}/{n}.end").read())
    wall = float(re.search(r"([0-9.]+) s of wall time", open(f"{d}/{n}.log").read()).group(1))
    return end - wall, end
(a0, a1), (b0, b1) = span("a"), span("b")
sys.exit(0 if a1 <= b0 + 1 or b1 <= a0 + 1 else 1)
PY
  fi
  if [ "$played" -eq 0 ] || [ "$box" != "$((played * loops))" ] || [ "$total" != "$((played * loops))" ]; then
    lost=$((lost + 1)); echo "trial $t: the save holds $box monsters ($total raised); $played copies played $loops loops each"
  fi
  [ $((t % 5)) -eq 0 ] && echo "$t trials: $lost with lost progress, $failed failed"
done
echo "$trials trials of two copies on one save: $refused second copies refused, $after opened the save only after the first had closed it; $lost with lost progress, $failed failed"
[ "$lost" -eq 0 ] && [ "$failed" -eq 0 ]
