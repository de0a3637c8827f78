#!/usr/bin/env bash
# The autoplay over many saves, counting how often each line meant for a first time is heard in each
# save (it should be at most once), and how often the events and eggs that are hard to come by appear.
#   bash scripts/firsttime-sweep.sh [RUNS] [SEEDS] [OUT]     (defaults: 15 runs, seeds 1-20, artifacts/sweep)
# Expects a Release build of the game (scripts/test.sh, or dotnet build -c Release, makes one). Needs python3.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-15}"; seeds="${2:-20}"; out="${3:-artifacts/sweep}"
exe=src/Kivemoor.Desktop/bin/Release/net10.0/Kivemoor
mkdir -p "$out"
seq 1 "$seeds" | xargs -P 4 -I{} sh -c "$exe --autoplay $runs --headless --seed {} --out $out/{} > $out/{}.log 2>&1; echo \$? > $out/{}.rc"
python3 - "$out" "$seeds" <<'PY'
import csv, io, sys
out, seeds = sys.argv[1], int(sys.argv[2])
rows = list(csv.DictReader(io.StringIO(open('content/Table/Success - event_table.csv', encoding='utf-8').read())))
import re
# The journal joins a window's lines with spaces; the longest stretch without a name in it is the key.
def key(r): return max(re.split(r'\{0\}|\{name\}|\{value\}', r['Text'].replace('\\n', ' ')), key=len)
once = {}
for r in rows:
    keys = [c.split('|')[0] for c in r['OtherData'].split('[+]')]
    if '初めて' in keys or '初優勝' in keys:
        once[f"{r['EventID']}:{r['TextIndex']}"] = key(r)
rare = {'107 湖の精霊': '湖のほとりに', '108 古竜の試練': '山の洞窟の奥から', '109 森の番人': '森の奥深くで', '王冠のタマゴ': 'こ、これは……王冠のタマゴ'}
worst, failed = {k: 0 for k in once}, 0
seen_rare = {k: 0 for k in rare}
print('seed rc ' + ' '.join(once))
for s in range(1, seeds + 1):
    try: j = open(f'{out}/{s}/journal.txt', encoding='utf-8').read()
    except OSError: continue
    reads = [l for l in j.split('\n') if '] read "' in l]
    counts = [sum(1 for l in reads if once[k] in l) for k in once]
    for k, c in zip(once, counts): worst[k] = max(worst[k], c)
    for k, p in rare.items(): seen_rare[k] += any(p in l for l in reads)
    try: rc = open(f'{out}/{s}.rc').read().strip()
    except OSError: rc = 'running'

    failed += rc != '0'
    print(f'{s} {rc} ' + ' '.join(map(str, counts)))
print('most in one save: ' + ', '.join(f'{k} 「{once[k]}」 {v}' for k, v in worst.items()))
print(f'saves with (of {seeds}): ' + ', '.join(f'{k} {v}' for k, v in seen_rare.items()))
sys.exit(1 if failed or any(v > 1 for v in worst.values()) else 0)
PY
