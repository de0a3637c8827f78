#!/usr/bin/env bash
# Release builds and Debian packages, all written to artifacts/packages/:
#   kivemoor-<version>-linux-x64.tar.gz, -win-x64.zip, -osx-arm64.tar.gz   the game, self-contained and trimmed,
#                                                                          with its content and CREDITS.txt
#   kivemoor_<version>_amd64.deb                                           the game for Debian
#   kivemoor-server_<version>_amd64.deb                                    the game server as a systemd service
#   sizes.txt, validation.txt                                              what was measured and what the checkers said
#   build/<rid>/, build/server-linux-x64/                                  the unpacked builds
# The version is Directory.Build.props's <Version>, which the title and the server's health answer show too.
#   bash scripts/package.sh [--rids "linux-x64 win-x64 osx-arm64"] [--untrimmed]   (--untrimmed: measure an untrimmed build beside)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
rids="linux-x64 win-x64 osx-arm64"
untrimmed=0
while [ $# -gt 0 ]; do
  case "$1" in
    --rids) rids="$2"; shift 2 ;;
    --untrimmed) untrimmed=1; shift ;;
    *) echo "package: unknown flag $1" >&2; exit 2 ;;
  esac
done

bash scripts/setup.sh dpkg-dev zip desktop-file-utils appstream lintian man-db
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
# The date of the commit built, so building the same commit again gives the same packages.
date="$(git log -1 --format=%cs 2>/dev/null || date -u +%F)"
export SOURCE_DATE_EPOCH="$(git log -1 --format=%ct 2>/dev/null || date +%s)"

out=artifacts/packages
work=artifacts/package-work
rm -rf "$out" "$work"
mkdir -p "$out/build" "$work"
echo "package: Kivemoor $version ($date) into $out"

# publish PROJECT RID DIR RELEASE: a self-contained build, trimmed and precompiled when RELEASE is true
# (packaging/release.targets); trim warnings are counted into the log.
publish() {
  local project="$1" rid="$2" dir="$3" trim="$4" log="$work/publish-$(basename "$3").log"
  local began=$SECONDS
  if ! dotnet publish "$project" -c Release -r "$rid" --self-contained -o "$dir" -nologo -v q \
      -p:KivemoorRelease="$trim" -p:CustomAfterMicrosoftCommonTargets="$root/packaging/release.targets" >"$log" 2>&1; then
    cat "$log" >&2
    echo "package: publishing $project for $rid failed" >&2
    exit 1
  fi
  # The desktop build carries the server as a library; its own start-up files belong to the server build.
  if [ "$(basename "$project")" = Kivemoor.Desktop ]; then
    rm -f "$dir/Kivemoor.Server" "$dir/Kivemoor.Server.exe" "$dir/Kivemoor.Server.runtimeconfig.json" "$dir/Kivemoor.Server.deps.json"
  fi
  rm -f "$dir/createdump" "$dir/createdump.exe"
  echo "  $rid $(basename "$project") (trimmed and precompiled: $trim) in $((SECONDS - began)) s; $(grep 'warning IL' "$log" | sort -u | wc -l) trim warnings about the reflection kept whole"
}
mb() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1048576 }'; }
bytes() { du -sb "$1" | cut -f1; }
sizes="$out/sizes.txt"
echo "Kivemoor $version release sizes (MB = 2^20 bytes)" >"$sizes"

for rid in $rids; do
  dir="$out/build/$rid"
  publish src/Kivemoor.Desktop "$rid" "$dir" true
  # Native libraries without their symbol tables, as the runtime's own come.
  case "$rid" in linux-*) find "$dir" -name '*.so' -exec strip --strip-unneeded --remove-section=.comment {} + ;; esac
  # The build's own start-up profile, where this machine can run the build to make it.
  if [ "$rid" = linux-x64 ] && [ "$(uname -sm)" = "Linux x86_64" ]; then bash scripts/startup-profile.sh "$dir"; fi
  bash packaging/credits.sh "$dir" Kivemoor >"$dir/CREDITS.txt"
  name="kivemoor-$version-$rid"
  case "$rid" in
    win-*) (cd "$out/build" && rm -f "../$name.zip" && ln -sfn "$rid" "$name" && zip -qr -X "../$name.zip" "$name/" && rm "$name"); archive="$out/$name.zip" ;;
    *) tar -C "$out/build" --transform "s:^$rid:$name:" --sort=name --owner=0 --group=0 --mtime="@$SOURCE_DATE_EPOCH" -czf "$out/$name.tar.gz" "$rid"; archive="$out/$name.tar.gz" ;;
  esac
  line="  $rid: build $(mb "$(bytes "$dir")"), archive $(mb "$(stat -c %s "$archive")")"
  if [ "$untrimmed" = 1 ]; then
    publish src/Kivemoor.Desktop "$rid" "$work/untrimmed-$rid" false
    line="$line; untrimmed build $(mb "$(bytes "$work/untrimmed-$rid")")"
  fi
  echo "$line" >>"$sizes"
done

# The server on its own, for machines that run only it.
server="$out/build/server-linux-x64"
publish src/Kivemoor.Server linux-x64 "$server" true
find "$server" -name '*.so' -exec strip --strip-unneeded --remove-section=.comment {} +
bash packaging/credits.sh "$server" Kivemoor.Server >"$server/CREDITS.txt"
echo "  server-linux-x64: build $(mb "$(bytes "$server")")" >>"$sizes"

# ---- Debian packages -------------------------------------------------------------------------------

# Native packages' changelog and the shared tail of their control files.
changelog() {
  printf '%s (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Kivemoor team <team@kivemoor.dev>  %s\n' \
    "$1" "$version" "$version" "$(date -u -R -d "@$SOURCE_DATE_EPOCH")" | gzip -9n >"$2"
}
fill() { sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" "$1"; }
# Libraries the .NET runtime and the game load; ICU and OpenSSL are opened by name at run time.
runtime_depends="libc6 (>= 2.27), libgcc-s1, libstdc++6, libicu72 | libicu76 | libicu74, libssl3 | libssl3t64"

# deb_finish TREE PACKAGE PROGRAM: docs, sizes, permissions, checksums, then the package itself.
deb_finish() {
  local tree="$1" pkg="$2" program="$3"
  install -d "$tree/usr/share/doc/$pkg" "$tree/usr/share/lintian/overrides"
  # Debian's form of the credits: common licences by reference, the runtime's long notices beside.
  bash packaging/credits.sh --debian "$tree/usr/share/doc/$pkg" "$tree/usr/lib/$pkg" "$(basename "$program")" >"$tree/usr/share/doc/$pkg/copyright"
  changelog "$pkg" "$tree/usr/share/doc/$pkg/changelog.gz"
  install -m 644 "packaging/deb/$pkg/lintian-overrides" "$tree/usr/share/lintian/overrides/$pkg"
  # Only the program is executable; the native libraries beside it are loaded, not run.
  find "$tree" -path "$tree/DEBIAN" -prune -o -type f -exec chmod 644 {} +
  find "$tree" -type d -exec chmod 755 {} +
  chmod 755 "$tree/$program"
  (cd "$tree" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | sort -z | xargs -0 md5sum) >"$tree/DEBIAN/md5sums"
  chmod 644 "$tree/DEBIAN/md5sums"
  local size; size="$(du -sk --exclude=DEBIAN "$tree" | cut -f1)"
  sed -i "s/@SIZE@/$size/" "$tree/DEBIAN/control"
  find "$tree" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
  dpkg-deb --root-owner-group -Zxz --build "$tree" "$out/${pkg}_${version}_amd64.deb" >/dev/null
}

# The game.
tree="$work/deb-kivemoor"
lib="$tree/usr/lib/kivemoor"
install -d "$lib" "$tree/DEBIAN" "$tree/usr/games" "$tree/usr/share/applications" "$tree/usr/share/metainfo" "$tree/usr/share/man/man6"
cp -a "$out/build/linux-x64/." "$lib/"
rm "$lib/CREDITS.txt"
# Games live in /usr/games, which is on every player's PATH (not on root's).
ln -s ../lib/kivemoor/Kivemoor "$tree/usr/games/kivemoor"
install -m 644 packaging/deb/kivemoor/dev.kivemoor.Kivemoor.desktop "$tree/usr/share/applications/"
fill packaging/deb/kivemoor/dev.kivemoor.Kivemoor.metainfo.xml.in >"$tree/usr/share/metainfo/dev.kivemoor.Kivemoor.metainfo.xml"
fill packaging/deb/kivemoor/kivemoor.6.in | gzip -9n >"$tree/usr/share/man/man6/kivemoor.6.gz"
for png in packaging/icons/hicolor/*/apps/kivemoor.png; do
  install -D -m 644 "$png" "$tree/usr/share/icons/${png#packaging/icons/}"
done
cat >"$tree/DEBIAN/control" <<EOF
Package: kivemoor
Version: $version
Architecture: amd64
Maintainer: Kivemoor team <team@kivemoor.dev>
Installed-Size: @SIZE@
Depends: $runtime_depends, libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, libasound2 | libasound2t64, fontconfig, fonts-ipafont-gothic | fonts-vlgothic
Recommends: libgl1-mesa-dri, libnotify-bin, xdg-utils
Section: games
Priority: optional
Homepage: https://kivemoor.dev/
Description: Japanese-language monster-raising game
 Kivemoor is a monster-raising game in Japanese: hunt eggs on pixel-art maps,
 raise the monster that hatches through a calendar of 56 days, enter
 automatic-battle rank tournaments from G to S, keep finished monsters in the
 box, and fight other players' monsters for a ranking through a small game
 server that the game starts on its own.
 .
 The player's record is kept in the XDG data folder (~/.local/share/Kivemoor).
EOF
deb_finish "$tree" kivemoor usr/lib/kivemoor/Kivemoor

# The server.
tree="$work/deb-kivemoor-server"
lib="$tree/usr/lib/kivemoor-server"
install -d "$lib" "$tree/DEBIAN" "$tree/usr/sbin" "$tree/etc/kivemoor" "$tree/lib/systemd/system" "$tree/usr/share/man/man8"
cp -a "$server/." "$lib/"
rm "$lib/CREDITS.txt"
ln -s ../lib/kivemoor-server/Kivemoor.Server "$tree/usr/sbin/kivemoor-server"
install -m 644 packaging/deb/kivemoor-server/appsettings.json "$tree/etc/kivemoor/appsettings.json"
# The server reads appsettings.json beside itself: that is the settings file in /etc.
ln -s /etc/kivemoor/appsettings.json "$lib/appsettings.json"
install -m 644 packaging/deb/kivemoor-server/kivemoor-server.service "$tree/lib/systemd/system/"
fill packaging/deb/kivemoor-server/kivemoor-server.8.in | gzip -9n >"$tree/usr/share/man/man8/kivemoor-server.8.gz"
for script in postinst prerm postrm; do install -m 755 "packaging/deb/kivemoor-server/$script" "$tree/DEBIAN/"; done
echo /etc/kivemoor/appsettings.json >"$tree/DEBIAN/conffiles"
cat >"$tree/DEBIAN/control" <<EOF
Package: kivemoor-server
Version: $version
Architecture: amd64
Maintainer: Kivemoor team <team@kivemoor.dev>
Installed-Size: @SIZE@
Pre-Depends: adduser
Depends: $runtime_depends
Suggests: postgresql
Section: games
Priority: optional
Homepage: https://kivemoor.dev/
Description: game server for Kivemoor fights and ranking
 The Kivemoor game server stores one record per player and answers the game's
 requests for opponents and the ranking over HTTP. It runs as the systemd
 service kivemoor-server with its players in SQLite in /var/lib/kivemoor, or
 in PostgreSQL when several servers share one database
 (/etc/kivemoor/appsettings.json).
EOF
deb_finish "$tree" kivemoor-server usr/lib/kivemoor-server/Kivemoor.Server

for deb in "$out"/*.deb; do
  echo "  $(basename "$deb"): $(mb "$(stat -c %s "$deb")"), installed $(dpkg-deb -f "$deb" Installed-Size | awk '{ printf "%.1f MB", $1 / 1024 }')" >>"$sizes"
done

# ---- Checkers --------------------------------------------------------------------------------------
check="$out/validation.txt"
: >"$check"
status=0
run_check() {
  echo "\$ $*" >>"$check"
  if "$@" >>"$check" 2>&1; then echo "(passed)" >>"$check"; else echo "(FAILED)" >>"$check"; status=1; fi
  echo >>"$check"
}
run_check desktop-file-validate "$work/deb-kivemoor/usr/share/applications/dev.kivemoor.Kivemoor.desktop"
run_check appstreamcli validate-tree --no-net --explain "$work/deb-kivemoor"
debs=("$out/kivemoor_${version}_amd64.deb" "$out/kivemoor-server_${version}_amd64.deb")
run_check lintian --fail-on error,warning --display-info "${debs[@]}"
{ echo "lintian's overrides (packaging/deb/*/lintian-overrides say why):"; lintian --show-overrides "${debs[@]}" 2>&1 | grep '^O: ' || true; } >>"$check"
rm -rf "$work"

cat "$sizes"
echo "package: checkers' output in $check"
if [ "$status" != 0 ]; then
  cat "$check" >&2
  echo "package: a checker failed (see above)" >&2
  exit 1
fi
ls -1 "$out"
