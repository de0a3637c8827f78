#!/usr/bin/env bash
# Starts a throw-away PostgreSQL cluster for the server tests and prints its connection string
# on standard output (progress goes to standard error). Safe to run again: a cluster that is
# already running in the same folder is reused, and the test database is made only once.
#
#   export KIVEMOOR_TEST_PG="$(bash .ci/start-postgres.sh)"
#
# Needs the Debian package postgresql. Runs as root (the cluster then belongs to the postgres
# user) or as any other user (the cluster belongs to that user).
set -euo pipefail

port="${KIVEMOOR_PG_PORT:-54329}"
dir="${KIVEMOOR_PG_DIR:-/tmp/kivemoor-pg}"
db=kivemoor_test

bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)"
if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
  echo "start-postgres: no PostgreSQL server found; install it with: apt-get install -y postgresql" >&2
  exit 1
fi

if [ "$(id -u)" = 0 ]; then
  owner=postgres
  as_owner() { runuser -u postgres -- "$@"; }
else
  owner="$(id -un)"
  as_owner() { "$@"; }
fi

mkdir -p "$dir"
chown "$owner" "$dir"
chmod 700 "$dir"

if [ ! -f "$dir/data/PG_VERSION" ]; then
  echo "start-postgres: creating a cluster in $dir/data" >&2
  as_owner "$bin/initdb" -D "$dir/data" -U postgres --auth=trust -E UTF8 --locale=C >"$dir/initdb.log" 2>&1 \
    || { cat "$dir/initdb.log" >&2; exit 1; }
fi

if ! as_owner "$bin/pg_ctl" -D "$dir/data" status >/dev/null 2>&1; then
  echo "start-postgres: starting on 127.0.0.1:$port" >&2
  as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
    -o "-p $port -k $dir -c listen_addresses=127.0.0.1" start >&2 \
    || { tail -n 30 "$dir/server.log" >&2; exit 1; }
fi

psql_q() { as_owner "$bin/psql" -h 127.0.0.1 -p "$port" -U postgres -d postgres -tAc "$1"; }
if [ "$(psql_q "SELECT 1 FROM pg_database WHERE datname = '$db'")" != 1 ]; then
  psql_q "CREATE DATABASE $db" >&2
fi

connection="Host=127.0.0.1;Port=$port;Username=postgres;Database=$db"
echo "$connection" >"$dir/connection"
echo "$connection"
