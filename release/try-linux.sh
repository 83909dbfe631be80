#!/usr/bin/env bash
# Starts the Linux download as a player would get it: unpacked into an empty folder outside the checkout,
# with a fresh home folder, on a machine where no .NET can be found (the install folder is hidden under an
# empty one in a mount namespace of its own, DOTNET_ROOT unset). The scripted player goes through the
# tutorial world headless, then one screenshot is taken in a virtual display, and a start on graphics that
# offer only OpenGL 2.1 must end with exit code 1 and the game's message.
# Usage: release/try-linux.sh ARCHIVE [SCREENSHOT]   (root, for the mount namespace)
set -euo pipefail
archive=$(readlink -f "$1")
shot=$(readlink -m "${2:-artifacts/release-linux.png}")
work=$(mktemp -d /tmp/upright-try.XXXXXX)
trap 'rm -rf "$work"' EXIT
mkdir "$work/unpacked" "$work/home"
tar -xzf "$archive" -C "$work/unpacked"
game="$work/unpacked/upright/upright"
test -x "$game" || { echo "try-linux: $game is missing or not executable"; exit 1; }

# Nothing asks for a framework: no runtime settings file, no .NET host or runtime among its libraries.
if ls "$work/unpacked/upright/"*.runtimeconfig.json >/dev/null 2>&1 && grep -l '"framework' "$work/unpacked/upright/"*.runtimeconfig.json; then
  echo "try-linux: a runtime settings file asks for an installed .NET"; exit 1
fi
if ldd "$game" | grep -E 'hostfxr|coreclr|libclrjit'; then echo "try-linux: the program links a .NET runtime"; exit 1; fi

hide=()
if command -v dotnet >/dev/null 2>&1; then hide+=("$(dirname "$(readlink -f "$(command -v dotnet)")")"); fi
for d in "${DOTNET_ROOT:-}" /usr/share/dotnet /usr/lib/dotnet /opt/dotnet "$HOME/.dotnet"; do
  [ -n "$d" ] && [ -d "$d" ] && hide+=("$(readlink -f "$d")")
done
mapfile -t hide < <(printf '%s\n' "${hide[@]}" | sort -u)

cat > "$work/inside.sh" <<'INSIDE'
set -euo pipefail
for d in "$@"; do mount -t tmpfs -o size=1m none "$d"; done
if command -v dotnet >/dev/null 2>&1 && dotnet --list-runtimes 2>/dev/null | grep -q .; then echo "try-linux: a .NET runtime is still visible"; exit 1; fi
for d in "$@"; do if [ -n "$(ls -A "$d")" ]; then echo "try-linux: $d is not hidden"; exit 1; fi; done
cd "$HOME"
"$GAME" --headless --autoplay --seed 1 --frames 6000 > "$HOME/autoplay.out" 2>&1
for level in 0001 0002 0003 0004; do
  grep -q "progress saved: $level" "$HOME/autoplay.out" || { echo "try-linux: the tutorial level $level was not finished"; tail -20 "$HOME/autoplay.out"; exit 1; }
done
grep -q "open group:world1" "$HOME/autoplay.out" || { echo "try-linux: the tutorial's stars did not open the first world"; exit 1; }
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" "$GAME" --frames 240 --seed 1 --screenshot "$SHOT" > "$HOME/window.out" 2>&1
# Graphics too old for the game: a plain word and exit code 1, not a crash.
set +e
MESA_GL_VERSION_OVERRIDE=2.1 timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" "$GAME" --frames 60 > "$HOME/old-gl.out" 2>&1
code=$?
set -e
[ "$code" = 1 ] || { echo "try-linux: with only OpenGL 2.1 the game exited $code, not 1"; tail -5 "$HOME/old-gl.out"; exit 1; }
grep -q "cannot give the game OpenGL 3.3" "$HOME/old-gl.out" || { echo "try-linux: with only OpenGL 2.1 the game did not say why"; tail -5 "$HOME/old-gl.out"; exit 1; }
INSIDE

echo "try-linux: hiding ${hide[*]:-nothing (no .NET installed)}"
env -u DOTNET_ROOT -u DOTNET_ROOT_X64 HOME="$work/home" GAME="$game" SHOT="$shot" \
  XDG_DATA_HOME= XDG_CACHE_HOME= XDG_CONFIG_HOME= \
  unshare -m --propagation private bash "$work/inside.sh" "${hide[@]}"

test -s "$shot" || { echo "try-linux: no screenshot"; exit 1; }
# A real picture, not an empty or one-colour window.
spread=$(convert "$shot" -colorspace Gray -format '%[fx:standard_deviation]' info:)
awk -v s="$spread" 'BEGIN { exit !(s > 0.05) }' || { echo "try-linux: the screenshot is nearly one colour ($spread)"; exit 1; }
test -f "$work/home/.local/share/upright/profile.db" || { echo "try-linux: no progress in the fresh home folder"; exit 1; }
echo "try-linux: the download ran without .NET through the tutorial world and said plainly that OpenGL 2.1 is too old; screenshot $shot"
