#!/bin/sh
# Installs Brickstorm for this user, under the XDG folders: the game in ~/.local/lib/brickstorm,
# a command in ~/.local/bin, its menu entry and its icons under $XDG_DATA_HOME (~/.local/share).
# Run it from the unpacked package; ./uninstall.sh (also kept beside the game) takes it all away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
game_dir=$HOME/.local/lib/brickstorm
bin_dir=$HOME/.local/bin
list=$game_dir/installed-files

test -x "$here/brickstorm/Brickstorm" || { echo "install: run me from the unpacked package (brickstorm/Brickstorm is missing)" >&2; exit 1; }
rm -rf "$game_dir"
mkdir -p "$game_dir" "$bin_dir" "$data_home/applications"
cp -R "$here/brickstorm/." "$game_dir/"
cp "$here/uninstall.sh" "$game_dir/uninstall.sh"
: > "$list"

ln -sf "$game_dir/Brickstorm" "$bin_dir/brickstorm"
echo "$bin_dir/brickstorm" >> "$list"
# Exec names the game by its full path, so the menu starts it whatever PATH holds.
sed "s|@EXEC@|\"$game_dir/Brickstorm\"|" "$here/brickstorm.desktop" > "$data_home/applications/brickstorm.desktop"
echo "$data_home/applications/brickstorm.desktop" >> "$list"
for icon in "$here"/icons/brickstorm-*.png; do
  size=$(basename "$icon" .png); size=${size#brickstorm-}
  mkdir -p "$data_home/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$data_home/icons/hicolor/${size}x${size}/apps/brickstorm.png"
  echo "$data_home/icons/hicolor/${size}x${size}/apps/brickstorm.png" >> "$list"
done
# Caches that menus keep are brought up to date, none is made: a made one would outlive the uninstall.
if [ -f "$data_home/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data_home/applications" || true; fi
if [ -f "$data_home/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true; fi
echo "Brickstorm is installed: start it from the menu (Games), or as brickstorm in a terminal."
case ":$PATH:" in *":$bin_dir:"*) ;; *) echo "($bin_dir is not on PATH: the menu entry starts it all the same.)";; esac
