#!/bin/sh
# Removes what install.sh put in place. The saved progress is kept unless --progress is given.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
cache=${XDG_CACHE_HOME:-$HOME/.cache}
case "$cache" in /*) ;; *) cache=$HOME/.cache ;; esac
if [ -L "$HOME/.local/bin/upright" ]; then rm -f "$HOME/.local/bin/upright"; fi
rm -f "$data/applications/upright.desktop" "$data/icons/hicolor/256x256/apps/upright.png" "$data/icons/hicolor/512x512/apps/upright.png"
rm -rf "$HOME/.local/lib/upright" "$cache/upright"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
if [ "${1:-}" = "--progress" ]; then
  rm -rf "$data/upright"
  echo "Upright and its saved progress are removed."
else
  echo "Upright is removed. The saved progress stays in $data/upright (uninstall.sh --progress removes it too)."
fi
