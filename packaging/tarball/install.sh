#!/bin/sh
# Installs Quillmere for this user, without root: the game in ~/.local/lib/quillmere, the command
# ~/.local/bin/quillmere, the menu entry, icons and metainfo under ~/.local/share. Saves are left as they are.
set -eu
here=$(dirname "$(readlink -f "$0")")
id=io.github.quillmere.Quillmere
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin
lib=$HOME/.local/lib/quillmere

if [ "$here" = "$lib" ]; then
  echo "This is the installed copy; run install.sh from the unpacked release instead." >&2
  exit 1
fi
rm -rf "$lib"
mkdir -p "$lib" "$bin" "$data/applications" "$data/metainfo"
cp -R "$here/game" "$here/quillmere" "$here/uninstall.sh" "$lib/"
ln -sfn "$lib/quillmere" "$bin/quillmere"
# Menus start the entry without a shell and ~/.local/bin is not always on PATH: name the launcher in full.
sed "s|^Exec=.*|Exec=\"$bin/quillmere\"|" "$here/share/applications/$id.desktop" >"$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
(cd "$here/share" && find icons -type f) | while read -r icon; do
  mkdir -p "$data/$(dirname "$icon")"
  cp "$here/share/$icon" "$data/$icon"
done
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data/applications" || true
fi

echo "Quillmere is installed: find it in the Games menu, or run $bin/quillmere"
case ":${PATH:-}:" in
  *":$bin:"*) ;;
  *) echo "($bin is not on your PATH, so the command needs its full path.)" ;;
esac
echo "To remove it, run $lib/uninstall.sh"
