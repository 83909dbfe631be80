#!/bin/sh
# Installs Upright for this user only: the program under ~/.local/lib/upright, a command in ~/.local/bin,
# a menu entry and its icons. Run it again to update; uninstall.sh removes it (the saved progress stays).
# Every path is quoted, and the one written into the menu entry is escaped, since a home folder may hold
# spaces, quotes, dollars, percents, ampersands or letters of any alphabet.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/upright
bin=$HOME/.local/bin

rm -rf "$lib.new"
mkdir -p "$lib.new" "$bin" "$data/applications"
cp -R "$here/upright" "$here/content" "$here"/*.so "$here/README.txt" "$here/THIRD-PARTY-NOTICES.txt" "$here/uninstall.sh" "$lib.new/"
# The old copy goes only once the new one is complete.
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sf "$lib/upright" "$bin/upright"
# One icon for each size the download carries (icons/upright-SIZE.png).
for icon in "$here"/icons/upright-*.png; do
  size=${icon##*/upright-}
  size=${size%.png}
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$data/icons/hicolor/${size}x${size}/apps/upright.png"
done

# A menu entry's Exec quotes its program; inside the quotes \ " ` $ take a backslash, which the entry's own
# string rule doubles, and % is written twice. A line break cannot be written at all.
case "$lib" in
  *'
'*) printf '%s\n' "The menu entry is left out: the home folder's name holds a line break. Run $bin/upright instead." ;;
  *)
    exec_path=$(printf '%s\n' "$lib/upright" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
    entry="$data/applications/upright.desktop"
    while IFS= read -r line || [ -n "$line" ]; do
      case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
      esac
    done < "$here/upright.desktop" > "$entry.new"
    mv "$entry.new" "$entry"
    ;;
esac
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -f -t "$data/icons/hicolor" || true
printf '%s\n' "Upright is installed: start it from the menu, or run $bin/upright"
