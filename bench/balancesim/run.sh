#!/usr/bin/env bash
# Raising runs per second of the balance simulator as a whole process (start-up, table loading and
# compiling included), beside the floor of 10 000 runs a second per core: each breeder strategy on one
# thread pinned to one core, then every strategy together on one thread and on N (default: every
# core). The figures of every thread count are checked identical. Each row is the median of ROUNDS
# processes; the load average is printed with the figures, since the machine's other work moves them.
#   bash bench/balancesim/run.sh [BREEDERS] [THREADS] [ROUNDS]     (default 1000, every core, 3)
# BREEDERS × 20 runs a breeder: the default, 20 000 runs (about two seconds), is long enough that the
# process's start (about a third of a second) counts for what it costs a real use of the tool.
#   KIVEMOOR_SIM_BEFORE=path/to/BalanceSim.dll bash bench/balancesim/run.sh   # another build beside it,
#     each row measured for both in turn, so a change in the machine's load hits both alike
set -euo pipefail
cd "$(dirname "$0")/../.."
breeders="${1:-1000}"; threads="${2:-$(nproc)}"; rounds="${3:-3}"; length=20; floor=10000
core="${KIVEMOOR_BENCH_CORE:-$(($(nproc) - 1))}"
dotnet build tools/BalanceSim -c Release -v q -nologo >/dev/null
after=tools/BalanceSim/bin/Release/net10.0/BalanceSim.dll
# Both builds play the same tables.
export KIVEMOOR_CONTENT="${KIVEMOOR_CONTENT:-$PWD/content}"
before="${KIVEMOOR_SIM_BEFORE:-}"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
# One process: its wall time in seconds; the CSV lines go to $out/NAME.csv.
once() { # build name threads args...
  local dll=$1 name=$2 t=$3; shift 3
  local pin=(taskset -c "$core")
  [ "$t" -gt 1 ] && pin=()
  local start end
  start=$(date +%s.%N)
  "${pin[@]}" dotnet "$dll" strategies --runs "$breeders" --length "$length" --csv --threads "$t" "$@" >"$out/$name.csv"
  end=$(date +%s.%N)
  echo "$end - $start" | bc
}
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR] = $1} END {print a[int((NR + 1) / 2)]}'; }
row() { # label build-label threads runs wall
  awk -v n="$1" -v b="$2" -v t="$3" -v r="$4" -v w="$5" -v f="$floor" \
    'BEGIN { c = r / w / t; printf "%-22s %-7s %7d %8d %8.2f %10.0f %12.0f %7d  %s\n", n, b, t, r, w, r / w, c, f, (c >= f ? "met" : "under") }'
}
measure() { # name threads runs args...
  local name=$1 t=$2 runs=$3; shift 3
  local a=() b=()
  for _ in $(seq "$rounds"); do
    [ -n "$before" ] && b+=("$(once "$before" "$name.before" "$t" "$@")")
    a+=("$(once "$after" "$name" "$t" "$@")")
  done
  [ -n "$before" ] && row "$name" before "$t" "$runs" "$(median "${b[@]}")"
  row "$name" "$( [ -n "$before" ] && echo after || echo this)" "$t" "$runs" "$(median "${a[@]}")"
}
echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores; one thread pinned to core $core"
printf '%-22s %-7s %7s %8s %8s %10s %12s %7s\n' breeder build threads runs wall_s runs/s runs/s/core floor
for s in trainer shopper hp-only balanced careful; do measure "$s" 1 $((breeders * length)) --strategies "$s"; done
all=$((5 * breeders * length))
measure "all, 1 thread" 1 "$all"
measure "all, $threads threads" "$threads" "$all"
cmp -s "$out/all, 1 thread.csv" "$out/all, $threads threads.csv" && echo "1 and $threads threads: identical figures" \
  || { echo "1 and $threads threads: the figures differ"; exit 1; }
if [ -n "$before" ]; then
  cmp -s "$out/all, 1 thread.csv" "$out/all, 1 thread.before.csv" && echo "before and after: identical figures" \
    || echo "before and after: the figures differ (another content or other rules?)"
fi
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
