#!/usr/bin/env bash
# The packages as a player and an operator meet them: build them (scripts/package.sh), install both
# with apt-get, start the installed game under a virtual screen with a screenshot and let the bot play
# a loop with it, start the installed server unit's command on loopback and ask its health path, run
# the Windows build under wine when it can be had, then remove and purge the packages and check that
# nothing of them is left but the players' data. Needs root (it installs packages). Run by .ci/run.
#   bash packaging/ci.sh [OUT_DIR]      (screenshots and logs in OUT_DIR, default artifacts/package-ci)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-artifacts/package-ci}"
rm -rf "$out"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
fail() { echo "package-ci: FAILED: $*" >&2; exit 1; }
step() { echo "package-ci: $*"; }
[ "$(id -u)" = 0 ] || fail "installs packages, so it runs as root"

started=$SECONDS
# The builds this check starts; the osx-arm64 one (no Mac here to start it on) only costs CI time.
bash scripts/package.sh --rids "linux-x64 win-x64"
step "packages built in $((SECONDS - started)) s"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
game_deb="artifacts/packages/kivemoor_${version}_amd64.deb"
server_deb="artifacts/packages/kivemoor-server_${version}_amd64.deb"
bash scripts/setup.sh xvfb xauth curl

# Start from a machine without them (an earlier run may have left them).
dpkg --purge kivemoor kivemoor-server >/dev/null 2>&1 || true
# A run that stopped half way leaves its server's players behind; this run's player would meet its own
# name held by another there.
rm -rf /var/lib/kivemoor
step "installing $(basename "$game_deb") and $(basename "$server_deb")"
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "./$game_deb" "./$server_deb" >"$out/apt-install.log" 2>&1 \
  || { cat "$out/apt-install.log" >&2; fail "apt-get install of the packages"; }
for p in kivemoor kivemoor-server; do
  [ "$(dpkg-query -W -f='${Version}' "$p")" = "$version" ] || fail "$p is not installed at version $version"
  dpkg -L "$p" >"$out/$p.files"
done

# The game, from the installed command, as a player with an empty data folder.
player="$(mktemp -d)"
trap 'rm -rf "$player"' EXIT
export PATH="$PATH:/usr/games"
[ "$(command -v kivemoor)" = /usr/games/kivemoor ] || fail "the kivemoor command is not on the PATH"
step "starting the installed kivemoor for 60 frames under Xvfb"
HOME="$player" XDG_DATA_HOME="" xvfb-run -a -s "-screen 0 1280x1024x24" \
  kivemoor --frames 60 --screenshot "$out/installed-title.png" >"$out/installed-game.log" 2>&1 \
  || { cat "$out/installed-game.log" >&2; fail "the installed game did not run 60 frames"; }
[ "$(stat -c %s "$out/installed-title.png" 2>/dev/null || echo 0)" -gt 20000 ] || fail "no screenshot of the installed game's title"
grep -q "First frame" "$out/installed-game.log" || fail "the installed game drew no first frame"
# The other two pictures the AppStream metainfo names (a new player's raising screen and egg hunt).
for shot in Ikusei:raising Tamago:egg-hunt; do
  HOME="$player" XDG_DATA_HOME="" xvfb-run -a -s "-screen 0 1280x1024x24" kivemoor --frames 60 --scene "${shot%%:*}" \
    --save "$player/${shot#*:}.json" --screenshot "$out/installed-${shot#*:}.png" >>"$out/installed-game.log" 2>&1 \
    || { cat "$out/installed-game.log" >&2; fail "the installed game in the scene ${shot%%:*}"; }
done
data="$player/.local/share/Kivemoor"
[ -f "$data/kivemoor.log" ] || fail "the installed game kept nothing in its data folder $data"
# The trimmed build's reflection (the saved record, the game's own server) played through once.
step "one autoplay loop with the installed game"
HOME="$player" XDG_DATA_HOME="" kivemoor --autoplay 1 --headless --seed 7 >"$out/installed-autoplay.log" 2>&1 \
  || { cat "$out/installed-autoplay.log" >&2; fail "the installed game's autoplay"; }

# The server, as the installed unit starts it: its user, folder and command, on a loopback port of ours.
unit=/lib/systemd/system/kivemoor-server.service
[ -f "$unit" ] || fail "no $unit"
unit_value() { sed -n "s/^$1=//p" "$unit" | head -n 1; }
exec_start="$(unit_value ExecStart)"; user="$(unit_value User)"; workdir="$(unit_value WorkingDirectory)"
port="${KIVEMOOR_PACKAGE_CI_PORT:-5399}"
step "starting '$exec_start' as $user in $workdir on 127.0.0.1:$port"
# shellcheck disable=SC2086  # ExecStart is a command line, split as systemd splits a plain one.
(cd "$workdir" && exec env KIVEMOOR__URLS="http://127.0.0.1:$port" setpriv --reuid="$user" --regid="$user" --init-groups $exec_start) \
  >"$out/installed-server.log" 2>&1 &
server_pid=$!
health=""
for _ in $(seq 1 100); do
  health="$(curl -fsS --max-time 2 "http://127.0.0.1:$port/Kivemoor/health" 2>/dev/null)" && break
  kill -0 "$server_pid" 2>/dev/null || break
  sleep 0.2
done
stop_server() { kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; }
[ "$health" = "ok $version" ] || { stop_server; cat "$out/installed-server.log" >&2; fail "the installed server's health answer was '$health', not 'ok $version'"; }
step "the installed server answered '$health'; the installed game plays a loop against it"
# A whole loop registers the player there; the ranking then lists it (the trimmed server's forms and JSON).
HOME="$player" XDG_DATA_HOME="" kivemoor --autoplay 1 --headless --seed 8 --server "http://127.0.0.1:$port" >"$out/installed-autoplay-server.log" 2>&1 \
  || { stop_server; cat "$out/installed-autoplay-server.log" >&2; fail "the installed game's autoplay against the installed server"; }
ranking="$(curl -fsS --max-time 5 "http://127.0.0.1:$port/Kivemoor/rankingdata_get.php" 2>&1 || true)"
stop_server
[[ "$ranking" == '[{"uid":'* ]] || { cat "$out/installed-server.log" >&2; fail "the installed server's ranking lists no player after a loop: '$ranking'"; }
[ -f /var/lib/kivemoor/server.db ] || fail "the installed server made no /var/lib/kivemoor/server.db"

# The Windows build under wine, when the wine package can be had.
if bash scripts/setup.sh wine64 >"$out/wine-setup.log" 2>&1 && [ -x /usr/lib/wine/wine64 ]; then
  step "starting the win-x64 build under wine for 30 frames"
  font="$(fc-match -f '%{file}' 'IPAPGothic' 2>/dev/null || true)"
  [ -f "$font" ] || fail "no Japanese font for the Windows build under wine"
  WINEPREFIX="$player/wine" WINEDEBUG=-all HOME="$player" KIVEMOOR_FONT="Z:${font//\//\\}" \
    timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" /usr/lib/wine/wine64 artifacts/packages/build/win-x64/Kivemoor.exe \
      --frames 30 --no-server --screenshot "Z:${out//\//\\}\\wine-title.png" >"$out/wine.log" 2>&1 \
    || { grep -v '^ALSA' "$out/wine.log" >&2; fail "the win-x64 build under wine"; }
  [ "$(stat -c %s "$out/wine-title.png" 2>/dev/null || echo 0)" -gt 20000 ] || fail "no screenshot from the win-x64 build under wine"
else
  step "wine64 could not be installed: the win-x64 build is built, not started"
fi

# Remove, then purge: only the players' data may stay.
step "removing and purging the packages"
DEBIAN_FRONTEND=noninteractive apt-get remove -y -qq kivemoor kivemoor-server >"$out/apt-remove.log" 2>&1 || { cat "$out/apt-remove.log" >&2; fail "apt-get remove"; }
# apt no longer knows a removed local package; dpkg purges what is left of it (the server's settings).
dpkg --purge kivemoor kivemoor-server >>"$out/apt-remove.log" 2>&1 || { cat "$out/apt-remove.log" >&2; fail "dpkg --purge"; }
left=()
for p in kivemoor kivemoor-server; do
  while read -r f; do
    # Folders other packages share (/usr/share/icons/…) stay; anything the package alone put there must go.
    # (/lib is a link to /usr/lib on a merged /usr, owned by the system, not by us.)
    if { [ -L "$f" ] && [ ! -d "$f" ]; } || { [ -f "$f" ] && [ ! -L "$f" ]; }; then left+=("$f"); fi
  done <"$out/$p.files"
done
for d in /usr/lib/kivemoor /usr/lib/kivemoor-server /etc/kivemoor /usr/share/doc/kivemoor /usr/share/doc/kivemoor-server; do
  [ -e "$d" ] && left+=("$d")
done
((${#left[@]} == 0)) || fail "left after purge: ${left[*]}"
[ -f "$data/kivemoor.log" ] && [ -f "$data/server.db" ] || fail "the player's data in $data did not survive the removal"
[ -f /var/lib/kivemoor/server.db ] || fail "the server's players in /var/lib/kivemoor did not survive the removal"
# This run's own data goes now that it has been seen to stay.
rm -rf /var/lib/kivemoor
step "passed in $((SECONDS - started)) s: installed, played, served 'ok $version', removed; screenshots in $out"
