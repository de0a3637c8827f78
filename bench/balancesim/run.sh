#!/usr/bin/env bash
# Raising runs per second of the balance simulator as a whole process (start-up, table loading and
# compiling included), for each breeder strategy on one thread, then every strategy together on one
# thread and on N (default: every core). The figures of every thread count are checked identical.
#   bash bench/balancesim/run.sh [BREEDERS] [THREADS]
set -euo pipefail
cd "$(dirname "$0")/../.."
breeders="${1:-1000}"; threads="${2:-$(nproc)}"; length=20
dotnet build tools/BalanceSim -c Release -v q -nologo >/dev/null
sim=(dotnet tools/BalanceSim/bin/Release/net10.0/BalanceSim.dll strategies --runs "$breeders" --length "$length" --csv)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
run() { # name threads runs args...
  local name=$1 t=$2 runs=$3; shift 3
  local start end
  start=$(date +%s.%N)
  "${sim[@]}" --threads "$t" "$@" >"$out/$name.csv"
  end=$(date +%s.%N)
  awk -v n="$name" -v t="$t" -v r="$runs" -v a="$start" -v b="$end" \
    'BEGIN { w = b - a; printf "%-22s %7d %8d %8.2f %10.0f %12.0f\n", n, t, r, w, r / w, r / w / t }'
}
printf '%-22s %7s %8s %8s %10s %12s\n' breeder threads runs wall_s runs/s runs/s/core
for s in trainer shopper hp-only balanced careful; do run "$s" 1 $((breeders * length)) --strategies "$s"; done
all=$((5 * breeders * length))
run "all, 1 thread" 1 "$all"
run "all, $threads threads" "$threads" "$all"
cmp -s "$out/all, 1 thread.csv" "$out/all, $threads threads.csv" && echo "1 and $threads threads: identical figures" \
  || { echo "1 and $threads threads: the figures differ"; exit 1; }
nproc_busy=$(awk '{print $1}' /proc/loadavg)
echo "load average at the end: $nproc_busy on $(nproc) cores"
