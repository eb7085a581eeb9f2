#!/usr/bin/env bash
# Builds the release files and checks them as a player would meet them: installs the Debian package, starts the
# game from its launcher, validates the menu entry and metainfo, installs the tarball into a scratch HOME, looks
# into the Windows zip, and removes everything again. Needs root or sudo for the package. Ends with one line:
# "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
SUDO=""
[ "$(id -u)" -ne 0 ] && SUDO="sudo"
export DEBIAN_FRONTEND=noninteractive
passed=0
failed=0
scratch="$(mktemp -d)"
id=io.github.quillmere.Quillmere

check() { # NAME COMMAND...: runs one check and counts it
  local name=$1
  shift
  if "$@" >"$scratch/out" 2>&1; then
    passed=$((passed + 1))
    echo "ok    $name"
  else
    failed=$((failed + 1))
    echo "FAIL  $name"
    sed 's/^/      /' "$scratch/out" | tail -20
  fi
}

finish() {
  [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$scratch"
  echo "$passed passed, $failed failed"
  [ "$failed" -eq 0 ]
  exit
}

if ! ./package.sh; then
  echo "package.sh failed"
  failed=$((failed + 1))
  finish
fi
version="$(dotnet msbuild src/Quillmere.Desktop -nologo -getProperty:Version)"
deb="dist/quillmere_${version}_amd64.deb"
tarball="dist/quillmere-$version-linux-x64.tar.gz"
zipfile="dist/quillmere-$version-win-x64.zip"

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :96 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=:96
  sleep 1
fi

# The source build's first screen, to hold the packaged game's against (test.sh has built it).
reference=""
source_build=src/Quillmere.Desktop/bin/Release/net10.0/Quillmere.Desktop
if [ -x "$source_build" ]; then
  mkdir -p "$scratch/source-data"
  "$source_build" --mute --data-dir "$scratch/source-data" --screenshot "$scratch/source.png" --after 3 >/dev/null 2>&1 \
    && reference="$scratch/source.png"
fi

# NAME COMMAND...: the game started by COMMAND draws the cover like the source build, then quits.
shows_the_cover() {
  local shot="$scratch/$1.png"
  shift
  "$@" --mute --screenshot "$shot" --after 3 && python3 packaging/check-screenshot.py "$shot" $reference
}

# LOG: the game wrote its log, opened by the version line, in the folder a source build uses.
logs_its_version() {
  grep -q "Quillmere $version, saves in" "$1"
}

prints_its_version() {
  [ "$("$1" --version)" = "Quillmere $version" ]
}

# HOME: after uninstall.sh only the saves remain (and the menu's cache, which update-desktop-database keeps).
only_saves_are_left() {
  local left
  left="$(cd "$1" && find . -type f ! -path './.local/share/quillmere/*' ! -name mimeinfo.cache)"
  [ -f "$1/.local/share/quillmere/quillmere.log" ] && [ -z "$left" ] || { echo "left: $left"; return 1; }
}

zip_has_the_windows_game() {
  local listing
  listing="$(unzip -Z1 "$zipfile")" || return 1
  local top="quillmere-$version-win-x64"
  for file in Quillmere.Desktop.exe Quillmere.Desktop.dll Quillmere.dll MonoGame.Framework.dll SDL2.dll openal.dll \
    coreclr.dll content/Catalogue/ content/Levels/ content/Images/ content/Audio/ content/Fonts/; do
    grep -qx "$top/$file" <<<"$listing" || { echo "missing $top/$file"; return 1; }
  done
}

check "the three release files are built" test -s "$deb" -a -s "$tarball" -a -s "$zipfile"
check "the Windows zip holds the executable, the natives and content/" zip_has_the_windows_game

# The Debian package, installed the way a player would.
check "apt installs the .deb" $SUDO apt-get install -y -q "./$deb"
check "the menu entry validates" desktop-file-validate "/usr/share/applications/$id.desktop"
check "the metainfo validates" appstreamcli validate --no-net "/usr/share/metainfo/$id.metainfo.xml"
check "the icons are installed" test -f /usr/share/icons/hicolor/scalable/apps/quillmere.svg \
  -a -f /usr/share/icons/hicolor/16x16/apps/quillmere.png -a -f /usr/share/icons/hicolor/512x512/apps/quillmere.png
check "/usr/games/quillmere --version" prints_its_version /usr/games/quillmere
mkdir -p "$scratch/deb-data"
check "/usr/games/quillmere shows the cover" shows_the_cover deb /usr/games/quillmere --data-dir "$scratch/deb-data"
check "the packaged game logs its version" logs_its_version "$scratch/deb-data/quillmere.log"
check "apt removes the package" $SUDO apt-get remove -y -q --purge quillmere
check "nothing of the package is left" test ! -e /usr/lib/quillmere -a ! -e /usr/games/quillmere

# The portable archive, installed into a scratch HOME without root; no --data-dir, so the default folder is used.
home="$scratch/home"
as_player=(env -u XDG_DATA_HOME HOME="$home")
mkdir -p "$home" "$scratch/unpacked"
check "the tarball unpacks" tar -C "$scratch/unpacked" -xzf "$tarball"
check "install.sh installs into the user's folders" "${as_player[@]}" "$scratch/unpacked/quillmere-$version-linux-x64/install.sh"
check "the installed menu entry validates" desktop-file-validate "$home/.local/share/applications/$id.desktop"
check "the installed launcher shows the cover" shows_the_cover tarball "${as_player[@]}" "$home/.local/bin/quillmere"
check "its saves land in ~/.local/share/quillmere, as a source build's do" logs_its_version "$home/.local/share/quillmere/quillmere.log"
check "uninstall.sh removes the game" "${as_player[@]}" "$home/.local/lib/quillmere/uninstall.sh"
check "only the saves are left" only_saves_are_left "$home"

finish
