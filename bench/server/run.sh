#!/usr/bin/env bash
# Measures the game server on loopback (SQLite by default). Arguments go to the load program:
#   bash bench/server/run.sh --players 20000 --seconds 10 --connections 32
#   bash bench/server/run.sh --storage postgres --postgres "$(bash .ci/start-postgres.sh)"
set -euo pipefail
cd "$(dirname "$0")/../.."
exec dotnet run -c Release --project bench/server/Kivemoor.Server.Load -- "$@"
