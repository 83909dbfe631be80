#!/bin/sh
# Removes what install.sh put in place. The saved progress (and the log) is kept unless --progress is given.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
cache=${XDG_CACHE_HOME:-$HOME/.cache}
case "$cache" in /*) ;; *) cache=$HOME/.cache ;; esac
state=${XDG_STATE_HOME:-$HOME/.local/state}
case "$state" in /*) ;; *) state=$HOME/.local/state ;; esac
if [ -L "$HOME/.local/bin/upright" ]; then rm -f "$HOME/.local/bin/upright"; fi
rm -f "$data/applications/upright.desktop"
# Whatever sizes were installed: only the game's icons are called upright.png.
for apps in "$data"/icons/hicolor/*/apps; do rm -f "$apps/upright.png"; done
rm -rf "$HOME/.local/lib/upright" "$cache/upright"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
# The icon cache would still list the game's icons otherwise.
if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -f -t "$data/icons/hicolor" || true
fi
if [ "${1:-}" = "--progress" ]; then
  rm -rf "$data/upright" "$state/upright"
  echo "Upright and its saved progress are removed."
else
  printf '%s\n' "Upright is removed. The saved progress stays in $data/upright, its log in $state/upright (uninstall.sh --progress removes them too)."
fi
