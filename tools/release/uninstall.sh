#!/bin/sh
# Removes what install.sh put in place: the game, its command, menu entry and icons. The player's
# progress and settings (~/.local/share/Brickstorm) and the picture cache (~/.cache/Brickstorm) stay.
set -eu
game_dir=$HOME/.local/lib/brickstorm
list=$game_dir/installed-files
data_home=${XDG_DATA_HOME:-$HOME/.local/share}

test -f "$list" || { echo "uninstall: Brickstorm is not installed here ($list is missing)" >&2; exit 1; }
while IFS= read -r file; do
  case $file in
    "$HOME"/*) rm -f "$file"; rmdir "$(dirname "$file")" 2>/dev/null || true ;;   # only what the installer wrote in this home
  esac
done < "$list"
rm -rf "$game_dir"
# Caches that menus keep are brought up to date, none is made: a made one would outlive the uninstall.
if [ -f "$data_home/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data_home/applications" || true; fi
if [ -f "$data_home/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true; fi
echo "Brickstorm is uninstalled; your progress and settings are kept in $data_home/Brickstorm."
