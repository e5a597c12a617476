#!/usr/bin/env bash
# Draws the start of some shipped levels in the game's own window on a virtual X display and puts
# them side by side, the first half of the levels in a row above the second half:
#   tools/level-montage.sh docs/levels-1-100-250-500.png 1 99 249 499 3 100 250 500
# Each level gets a fresh data folder in a temporary directory whose store is told to play it.
# Needs Xvfb, sqlite3 and ImageMagick; expects the game built (dotnet build -c Release src/Brickstorm).
set -euo pipefail
cd "$(dirname "$0")/.."

out=${1:?usage: tools/level-montage.sh OUT.png LEVEL...}
shift
[ $# -gt 0 ] || { echo "level montage: name at least one level"; exit 2; }
game_dll=src/Brickstorm/bin/Release/net10.0/Brickstorm.dll
test -f "$game_dll" || { echo "level montage: build the game first ($game_dll is missing)"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shots=()
for level in "$@"; do
  data="$work/data-$level"
  mkdir "$data"
  # Two headless frames create the store; then it is told which level the Game scene plays.
  ALSOFT_DRIVERS=null dotnet "$game_dll" --headless --data-dir "$data" --frames 2 >/dev/null
  sqlite3 "$data/store.db" "INSERT INTO store (key, type, value) VALUES ('CurrentLevel', 'int', $level)"
  # Five seconds: every brick has grown in and the ball waits on the paddle.
  ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet "$game_dll" --data-dir "$data" --scene Game --frames 300 --screenshot "$work/$level.png" >/dev/null
  shots+=("$work/$level.png")
done
columns=$(( ($# + 1) / 2 ))
montage "${shots[@]}" -tile "${columns}x" -geometry +8+8 -background "#101020" "$work/montage.png"
convert "$work/montage.png" -resize 50% "$out"
echo "level montage: $out"
