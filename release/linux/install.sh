#!/bin/sh
# Installs Upright for this user only: the program under ~/.local/lib/upright, a command in ~/.local/bin,
# a menu entry and its icons. Run it again to update; uninstall.sh removes it (the saved progress stays).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/upright
bin=$HOME/.local/bin

rm -rf "$lib.new"
mkdir -p "$lib.new" "$bin" "$data/applications" "$data/icons/hicolor/256x256/apps" "$data/icons/hicolor/512x512/apps"
cp -R "$here/upright" "$here/content" "$here"/*.so "$here/README.txt" "$here/THIRD-PARTY-NOTICES.txt" "$here/uninstall.sh" "$lib.new/"
# The old copy goes only once the new one is complete.
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sf "$lib/upright" "$bin/upright"
cp "$here/icons/upright-256.png" "$data/icons/hicolor/256x256/apps/upright.png"
cp "$here/icons/upright-512.png" "$data/icons/hicolor/512x512/apps/upright.png"
sed "s|^Exec=.*|Exec=\"$lib/upright\"|" "$here/upright.desktop" > "$data/applications/upright.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Upright is installed: start it from the menu, or run $bin/upright"
