#!/bin/sh
# Removes what install.sh put in place. Saves and settings stay, so a later install picks them up again.
set -eu
id=io.github.quillmere.Quillmere
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin
lib=$HOME/.local/lib/quillmere

if [ -L "$bin/quillmere" ] && [ "$(readlink "$bin/quillmere")" = "$lib/quillmere" ]; then
  rm -f "$bin/quillmere"
fi
rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
for icon in "$data"/icons/hicolor/*/apps/quillmere.png "$data"/icons/hicolor/scalable/apps/quillmere.svg; do
  rm -f "$icon"
done
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data/applications" || true
fi
rm -rf "$lib"

echo "Quillmere is removed. Your saves are still in ${QUILLMERE_DATA_DIR:-$data/quillmere}; delete that folder to forget them."
