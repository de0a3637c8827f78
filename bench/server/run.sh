#!/usr/bin/env bash
# Measures the game server on loopback: the bare health answer beside the opponent, ranking and
# place requests of the same server, 100 000 players by default, on SQLite and on PostgreSQL.
#   bash bench/server/run.sh                       # both storages
#   bash bench/server/run.sh sqlite [--players 20000 --seconds 10 --rounds 5 --connections 32 --client dotnet]
#   bash bench/server/run.sh postgres [...]        # starts the throw-away cluster of .ci/start-postgres.sh
# The seeded players are kept (/tmp/kivemoor-load, database kivemoor_load_N), so a second run
# measures at once; delete them to seed anew. wrk drives the load when it is installed. The
# requests take turns in short rounds, so a busy machine weighs on each of them alike.
set -euo pipefail
cd "$(dirname "$0")/../.."
which="all"
case "${1:-}" in sqlite|postgres|all) which="$1"; shift ;; esac
players=100000
args=("$@")
for ((i = 0; i + 1 < ${#args[@]}; i++)); do [ "${args[i]}" = "--players" ] && players="${args[i+1]}"; done

command -v wrk >/dev/null 2>&1 || bash scripts/setup.sh wrk || echo "run: no wrk; the load comes from the server's own process" >&2
dotnet build -c Release -v q -nologo bench/server/Kivemoor.Server.Load >&2
load() { dotnet bench/server/Kivemoor.Server.Load/bin/Release/net10.0/Kivemoor.Server.Load.dll "$@"; }

if [ "$which" != postgres ]; then
  mkdir -p /tmp/kivemoor-load
  load --storage sqlite --sqlite "/tmp/kivemoor-load/players-$players.db" "$@"
fi
if [ "$which" != sqlite ]; then
  [ "$which" = all ] && echo
  conn="$(bash .ci/start-postgres.sh)"
  db="kivemoor_load_$players"
  admin="${conn/Database=kivemoor_test/Database=postgres}"
  psql_q() { psql "$(echo "$admin" | sed 's/;/ /g; s/Host=/host=/; s/Port=/port=/; s/Username=/user=/; s/Database=/dbname=/')" -tAc "$1"; }
  [ "$(psql_q "SELECT 1 FROM pg_database WHERE datname = '$db'")" = 1 ] || psql_q "CREATE DATABASE $db" >/dev/null
  load --storage postgres --postgres "${conn/Database=kivemoor_test/Database=$db}" "$@"
fi
