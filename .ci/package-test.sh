#!/usr/bin/env bash
# Installs a linux package as a player would on a machine without .NET: unpacks it into a fresh home,
# runs its install script with a PATH that holds no dotnet, starts the game through the Exec line of
# the installed menu entry on a private X display, checks its window, log and picture, then
# uninstalls and checks that nothing of the install is left and the player's data is.
# usage: .ci/package-test.sh brickstorm-VERSION-linux-x64.tar.gz [SCREENSHOT.png]
set -euo pipefail
package=$(realpath "$1")
shot=${2:-}
work=$(mktemp -d)
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
fail() { echo "package test failed: $*" >&2; exit 1; }

home=$work/home
mkdir -p "$home"
tar -C "$work" -xzf "$package"
player_env=(env -i HOME="$home" PATH=/usr/bin:/bin)
"${player_env[@]}" sh "$work"/brickstorm-*-linux-x64/install.sh
entry=$home/.local/share/applications/brickstorm.desktop
test -f "$entry" || fail "no menu entry was installed"
for size in 16 24 32 48 64 128 256 512; do
  test -s "$home/.local/share/icons/hicolor/${size}x$size/apps/brickstorm.png" || fail "no $size px icon was installed"
done
exec_line=$(sed -n 's/^Exec=//p' "$entry")

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null & xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=:$(head -1 "$work/display")
"${player_env[@]}" DISPLAY="$display" ALSOFT_DRIVERS=null sh -c "$exec_line --frames 240" > "$work/game.out" 2>&1 &
game=$!
window=$(DISPLAY=$display timeout 30 xdotool search --sync --onlyvisible --name '^Brickstorm$' | head -1) || true
[ -n "$window" ] || { cat "$work/game.out"; fail "the menu entry showed no window named Brickstorm"; }
# The icon is set once the first frame is shown, which on a first start (the art still to paint) comes a while after the window.
has_icon() { DISPLAY=$display xprop -id "$window" _NET_WM_ICON 2>/dev/null | grep -q 'Icon (64 x 64)'; }
for _ in $(seq 100); do has_icon && break; sleep 0.1; done
has_icon || fail "the window shows no icon"
sleep 2
[ -n "$shot" ] && DISPLAY=$display import -window root "$shot"
wait "$game" || { cat "$work/game.out"; fail "the game did not end cleanly"; }
log=$home/.local/share/Brickstorm/brickstorm.log
grep -q '^first frame: ' "$log" || fail "the game's log shows no first frame"
head -1 "$log" | grep -Eq 'Brickstorm [0-9]+\.[0-9]+\.[0-9]+' || fail "the log does not begin with the version"

"${player_env[@]}" sh "$home/.local/lib/brickstorm/uninstall.sh"
left=$(find "$home" -type f ! -path "$home/.local/share/Brickstorm/*" ! -path "$home/.cache/*")
[ -z "$left" ] || fail "the uninstall left $left"
test -f "$home/.local/share/Brickstorm/store.db" || fail "the uninstall took the player's progress"
echo "package test passed: installed without dotnet, started from the menu entry with its icon, uninstalled and the progress kept"
