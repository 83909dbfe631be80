#!/usr/bin/env bash
# Runs the Linux download's install.sh and uninstall.sh in home folders whose names break careless scripts
# (&, |, $, %, ", a backtick, a backslash, spaces, other alphabets): each time the menu entry must validate, every icon
# and the icon cache must be in place, the installed command must start, and uninstall must take it all away.
# Usage: release/try-install.sh FOLDER   (the unpacked download's upright folder; needs desktop-file-validate)
set -euo pipefail
here=$(readlink -f "$1")
command -v desktop-file-validate >/dev/null || { echo "try-install: desktop-file-validate is needed (Debian: desktop-file-utils)"; exit 1; }
work=$(mktemp -d /tmp/upright-install.XXXXXX)
trap 'rm -rf "$work"' EXIT
names=('a&b' 'a|b' 'a$b' 'a%b' 'a"b' 'a`b' 'a\b' 'two words' 'дом 家' 'all &|$%"` of them')
for name in "${names[@]}"; do
  home="$work/$name"
  mkdir -p "$home"
  fail() { echo "try-install: home \"$name\": $*"; exit 1; }
  env -u XDG_DATA_HOME -u XDG_CACHE_HOME -u XDG_STATE_HOME HOME="$home" sh "$here/install.sh" > "$work/out" 2>&1 || { cat "$work/out"; fail "install.sh failed"; }
  entry="$home/.local/share/applications/upright.desktop"
  test -s "$entry" || fail "no menu entry"
  desktop-file-validate "$entry" || fail "the menu entry does not validate: $(grep '^Exec=' "$entry")"
  for icon in "$here"/icons/upright-*.png; do
    size=${icon##*/upright-}
    size=${size%.png}
    test -s "$home/.local/share/icons/hicolor/${size}x${size}/apps/upright.png" || fail "no $size px icon"
  done
  if command -v gtk-update-icon-cache >/dev/null; then
    grep -q upright "$home/.local/share/icons/hicolor/icon-theme.cache" || fail "the icon cache does not list the icon"
  fi
  "$home/.local/bin/upright" --version > "$work/version" 2>&1 || fail "the installed command does not start"
  grep -q '^upright ' "$work/version" || fail "the installed command says $(cat "$work/version")"
  mkdir -p "$home/.local/share/upright" "$home/.local/state/upright/logs"
  env -u XDG_DATA_HOME -u XDG_CACHE_HOME -u XDG_STATE_HOME HOME="$home" sh "$home/.local/lib/upright/uninstall.sh" --progress > "$work/out" 2>&1 || { cat "$work/out"; fail "uninstall.sh failed"; }
  left=$(cd "$home" && find . -name 'upright*' | sort)
  test -z "$left" || fail "uninstall left $left"
  if [ -f "$home/.local/share/icons/hicolor/icon-theme.cache" ] && grep -q upright "$home/.local/share/icons/hicolor/icon-theme.cache"; then
    fail "the icon cache still lists the game"
  fi
done
echo "try-install: install and uninstall held in ${#names[@]} hostile home folders"
