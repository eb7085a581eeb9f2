#!/usr/bin/env bash
# Builds the release files in dist/: quillmere_<version>_amd64.deb, quillmere-<version>-linux-x64.tar.gz and
# quillmere-<version>-win-x64.zip, from a self-contained publish of the desktop host for each system.
# Needs the .NET SDK, dpkg-deb, tar and zip (setup.sh installs them). The version comes from Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# The web site that the metainfo names, with packaging/screenshots/cover.png published under /screenshots/.
homepage="${QUILLMERE_HOMEPAGE:-https://quillmere.example}"
maintainer="${QUILLMERE_MAINTAINER:-developers@quillmere.example}"
id=io.github.quillmere.Quillmere
project=src/Quillmere.Desktop
dist=dist
stage="$dist/stage"

version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
release_date="$(git log -1 --format=%cs 2>/dev/null || date -u +%F)"
rm -rf "$stage" "$dist"/quillmere[_-]*
mkdir -p "$stage"

publish() {
  local rid=$1 out="$dist/publish/$1"
  rm -rf "$out"
  echo "publishing $rid"
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v q -o "$out" >/dev/null
  # The LTTng tracing provider links a library players do not have; the runtime starts without it.
  rm -f "$out/libcoreclrtraceptprovider.so"
}
publish linux-x64
publish win-x64

# share/: the menu entry, the metainfo and the icons, laid out as under /usr/share.
share() {
  local to=$1
  install -D -m644 "packaging/linux/$id.desktop" "$to/applications/$id.desktop"
  mkdir -p "$to/metainfo"
  sed -e "s|@HOMEPAGE@|$homepage|g; s|@VERSION@|$version|g; s|@DATE@|$release_date|g; /<!-- package.sh/d" \
    "packaging/linux/$id.metainfo.xml" >"$to/metainfo/$id.metainfo.xml"
  install -D -m644 packaging/icons/quillmere.svg "$to/icons/hicolor/scalable/apps/quillmere.svg"
  for png in packaging/icons/quillmere-*.png; do
    local size="${png##*-}"
    size="${size%.png}"
    install -D -m644 "$png" "$to/icons/hicolor/${size}x${size}/apps/quillmere.png"
  done
}

# The Debian package: the game in /usr/lib/quillmere, its launcher in /usr/games.
deb="$stage/deb"
mkdir -p "$deb/usr/lib/quillmere" "$deb/usr/games" "$deb/DEBIAN"
cp -R "$dist/publish/linux-x64/." "$deb/usr/lib/quillmere/"
install -m755 packaging/debian/quillmere "$deb/usr/games/quillmere"
share "$deb/usr/share"
install -D -m644 packaging/debian/copyright "$deb/usr/share/doc/quillmere/copyright"
find "$deb" -type d -exec chmod 755 {} +
find "$deb/usr/lib/quillmere" -type f -exec chmod 644 {} +
chmod 755 "$deb/usr/lib/quillmere/Quillmere.Desktop" "$deb/usr/lib/quillmere/createdump"
installed_size="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
sed -e "s|@VERSION@|$version|; s|@HOMEPAGE@|$homepage|; s|@MAINTAINER@|$maintainer|; s|@INSTALLED_SIZE@|$installed_size|" \
  packaging/debian/control >"$deb/DEBIAN/control"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/quillmere_${version}_amd64.deb" >/dev/null

# The portable archive: runs from where it is unpacked, or install.sh puts it under the user's own folders.
name="quillmere-$version-linux-x64"
tarball="$stage/$name"
mkdir -p "$tarball/game"
cp -R "$dist/publish/linux-x64/." "$tarball/game/"
install -m755 packaging/tarball/quillmere packaging/tarball/install.sh packaging/tarball/uninstall.sh "$tarball/"
share "$tarball/share"
install -m644 packaging/debian/copyright "$tarball/COPYRIGHT.txt"
tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$dist/$name.tar.gz" "$name"

# The Windows zip. Windows has no fontconfig: without a font in content/Fonts, bring a system CJK font with its licence.
name="quillmere-$version-win-x64"
windows="$stage/$name"
mkdir -p "$windows"
cp -R "$dist/publish/win-x64/." "$windows/"
install -m644 packaging/debian/copyright "$windows/COPYRIGHT.txt"
if ! ls "$windows"/content/Fonts/*.ttf >/dev/null 2>&1; then
  font=/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
  if [ -f "$font" ]; then
    install -D -m644 "$font" "$windows/content/Fonts/DroidSansFallbackFull.ttf"
    install -m644 /usr/share/doc/fonts-droid-fallback/copyright "$windows/content/Fonts/DroidSansFallbackFull.LICENSE.txt"
  else
    echo "warning: no CJK font to bring into the Windows zip (install fonts-droid-fallback)" >&2
  fi
fi
(cd "$stage" && zip -q -r -9 "../$name.zip" "$name")

rm -rf "$stage"
echo "release $version:"
ls -l "$dist"/quillmere[_-]* | awk '{ printf "  %s  %.1f MiB\n", $NF, $5 / 1048576 }'
