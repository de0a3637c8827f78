#!/usr/bin/env bash
# Two copies of the game started on one save, again and again: the one that opens the save first plays
# whole loops (headless autoplay), the other must be refused without touching it; afterwards the save
# must hold every monster the playing copy raised.
#   bash bench/twocopies/run.sh [TRIALS] [LOOPS]     (default 25 trials of 2 loops)
set -euo pipefail
cd "$(dirname "$0")/../.."
trials="${1:-25}"
loops="${2:-2}"
dotnet build src/Kivemoor.Desktop -c Release -v q -nologo >/dev/null
game=(dotnet src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor.dll --autoplay "$loops" --headless)
work="$(mktemp -d -t kivemoor-twocopies-XXXXXX)"
trap 'rm -rf "$work"' EXIT
lost=0 failed=0
for t in $(seq 1 "$trials"); do
  dir="$work/$t"; mkdir -p "$dir"; store="$dir/prefs.json"
  "${game[@]}" --seed "$t" --save "$store" >"$dir/a.log" 2>&1 & a=$!
  # The second copy starts at any moment of the first one's start-up or play.
  sleep "$(awk -v s="$t" 'BEGIN { srand(s); printf "%.2f", rand() * 4 }')"
  "${game[@]}" --seed "$((t + 1000))" --save "$store" >"$dir/b.log" 2>&1 & b=$!
  set +e; wait "$a"; ca=$?; wait "$b"; cb=$?; set -e
  # One copy played (0), the other was refused (4): which one depends on which opened the save first.
  codes="$(printf '%s\n' "$ca" "$cb" | sort | tr '\n' ' ')"
  read -r box total < <(python3 -c '
import json, sys
try:
    r = json.load(open(sys.argv[1]))["SaveData"]
    r = json.loads(r) if isinstance(r, str) else r
    print(len(r["myMonsterList"]), r["heroData"]["totalMonsterCount"])
except Exception as e:
    print(-1, -1)' "$store")
  if [ "$codes" != "0 4 " ]; then failed=$((failed + 1)); echo "trial $t: exit codes $ca and $cb (wanted one 0 and one 4)"; fi
  if [ "$box" != "$loops" ] || [ "$total" != "$loops" ]; then
    lost=$((lost + 1)); echo "trial $t: the save holds $box monsters ($total raised) after $loops loops"
  fi
  [ $((t % 5)) -eq 0 ] && echo "$t trials: $lost with lost progress, $failed with wrong exit codes"
done
echo "$trials trials of two copies on one save: $lost with lost progress, $failed with wrong exit codes"
[ "$lost" -eq 0 ] && [ "$failed" -eq 0 ]
