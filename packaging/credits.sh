#!/usr/bin/env bash
# Writes the credits of one release build to standard output: the game itself, the fonts it uses, and
# for every library the build ships (read from its .deps.json) the licence and copyright as its NuGet
# package states them, the licence texts at the end. A shipped library whose licence is not known
# here stops the build, so nothing leaves without its notice.
#   bash packaging/credits.sh [--debian DOC_DIR] BUILD_DIR APP_NAME
# --debian: Debian's copyright form, licences found in /usr/share/common-licenses named by path,
# and the runtime's own long notices written as files into DOC_DIR.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
doc=""
if [ "$1" = --debian ]; then doc="$2"; shift 2; fi
build="$1"; app="$2"
deps="$build/$app.deps.json"
[ -f "$deps" ] || { echo "credits: no $deps" >&2; exit 1; }
nuget="${NUGET_PACKAGES:-$HOME/.nuget/packages}"

# "name version type" for each library the build lists.
libraries() {
  awk '/^  "libraries": \{/ { on = 1; next }
       on && /^  [}]/ { on = 0 }
       on && match($0, /^    "[^"]+\/[^"]+": \{/) { split(substr($0, 6, RLENGTH - 9), p, "/"); name = p[1]; ver = p[2] }
       on && name != "" && match($0, /"type": "[a-z]+"/) { print name, ver, substr($0, RSTART + 9, RLENGTH - 10); name = "" }' "$deps"
}
field() { grep -o "<$1[^>]*>[^<]*</$1>" "$2" | head -n 1 | sed 's/<[^>]*>//g' || true; }

cat "$here/credits/head.txt"
echo
used=()
for_runtime_packs=()
while read -r name ver type; do
  case "$type" in
    project) continue ;;
    runtimepack)
      pack="${name#runtimepack.}"
      dir="$nuget/${pack,,}/$ver"
      echo "== $pack $ver (the .NET runtime shipped with the game)"
      echo "   licence: MIT; its own notices for the code it contains are reproduced at the end"
      echo
      for_runtime_packs+=("$dir")
      used+=(MIT)
      ;;
    package)
      nuspec="$(ls "$nuget/${name,,}/$ver/"*.nuspec 2>/dev/null | head -n 1 || true)"
      [ -n "$nuspec" ] || { echo "credits: the package folder of $name $ver is missing (restore first)" >&2; exit 1; }
      licence="$(field license "$nuspec")"
      [ -n "$licence" ] && [ -f "$here/licenses/$licence.txt" ] \
        || { echo "credits: $name $ver has licence '${licence:-none stated}', which packaging/licenses/ does not hold" >&2; exit 1; }
      echo "== $name $ver"
      echo "   licence: $licence"
      copyright="$(field copyright "$nuspec")"; authors="$(field authors "$nuspec")"; url="$(field projectUrl "$nuspec")"
      echo "   copyright: ${copyright:-its authors: $authors}"
      [ -n "$url" ] && echo "   from: $url"
      if note="$(grep "^$name: " "$here/credits/notes.txt")"; then echo "   ${note#*: }"; fi
      echo
      used+=("$licence")
      ;;
    *) echo "credits: $name $ver is of an unknown kind '$type'" >&2; exit 1 ;;
  esac
done < <(libraries)

for licence in $(printf '%s\n' "${used[@]}" | sort -u); do
  echo "======== $licence"
  echo
  if [ -n "$doc" ] && [ -f "/usr/share/common-licenses/$licence" ]; then
    echo "On Debian systems the full text of this licence is in /usr/share/common-licenses/$licence."
  else
    cat "$here/licenses/$licence.txt"
  fi
  echo
done
for dir in "${for_runtime_packs[@]}"; do
  pack="$(basename "$(dirname "$dir")")"
  for f in $(find "$dir" -maxdepth 1 -type f \( -iname 'LICENSE.txt' -o -iname 'THIRD-PARTY-NOTICES.txt' \) | sort); do
    echo "======== $pack: $(basename "$f")"
    echo
    if [ -n "$doc" ] && [[ "$(basename "$f")" == THIRD* ]]; then
      gzip -9n <"$f" >"$doc/THIRD-PARTY-NOTICES.$pack.txt.gz"
      echo "The notices of the code inside this runtime are in $(echo "$doc" | sed 's:.*/usr/share/doc/:/usr/share/doc/:')/THIRD-PARTY-NOTICES.$pack.txt.gz."
    else
      cat "$f"
    fi
    echo
  done
done
