#!/usr/bin/env bash
# Whole game loops per minute of wall time, headless: the bot plays N loops from an empty save for
# each seed and the script prints loops per minute beside the game time each loop covered.
#   bash bench/autoplay/run.sh [LOOPS] [SEEDS...]
set -euo pipefail
cd "$(dirname "$0")/../.."
loops="${1:-3}"; shift || true
seeds=("$@"); [ ${#seeds[@]} -gt 0 ] || seeds=(31 32 33)
dotnet build src/Kivemoor.Desktop -c Release -v q -nologo >/dev/null
exe=src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor
out=$(mktemp -d)
printf '%-6s %6s %10s %12s %10s\n' seed loops wall_s play_s loops/min
for s in "${seeds[@]}"; do
  start=$(date +%s.%N)
  line=$("$exe" --autoplay "$loops" --headless --seed "$s" --out "$out/$s" 2>&1 | grep 'autoplay: done' | tail -n 1)
  end=$(date +%s.%N)
  play=$(sed -n 's/.* in \([0-9]*\) s of play.*/\1/p' <<<"$line")
  awk -v s="$s" -v l="$loops" -v a="$start" -v b="$end" -v p="${play:-0}" \
    'BEGIN { w = b - a; printf "%-6s %6d %10.1f %12d %10.2f\n", s, l, w, p, l * 60 / w }'
done
rm -rf "$out"
