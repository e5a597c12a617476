#!/usr/bin/env bash
# Plays the game in a real window on a virtual X display, driven by xdotool, and checks through the
# game's own debug log and what it draws that every click, drag, release and key tap arrived:
#   1. an instant click on PLAY opens the map; two notches of the wheel scroll level 1 out of sight and
#      Home brings it back; clicks on level 1 and its PLAY open the Game scene;
#   2. an instant tap of the space key launches the ball;
#   3. a press, one jump of the cursor and a release outside the window move the paddle and end the touch;
#   4. F11 makes the window cover the whole screen (no window manager runs here) and F11 again brings it back;
# then, in a second run of a level of two bricks above the paddle:
#   5. a window made wider during the level lays it out again: the screen takes the new shape and the rail
#      under the top wall spans its new width;
#   6. Esc closes the interstitial that follows the win once its close button shows, and nothing else.
#   7. in a third run, MAKE LEVELS opens the editor: three bricks painted with clicks, a fourth erased with the
#      right button, TEST plays them and Esc comes back with them, Ctrl+S and Enter save them, NEW LEVEL empties
#      the grid and MY LEVELS with Enter opens the saved level again.
# Needs Xvfb, xdotool and ImageMagick; expects the game built (dotnet build src/Brickstorm).
# BRICKSTORM_GAME names another build to play: a Brickstorm.dll (run through dotnet) or a native executable.
set -euo pipefail
cd "$(dirname "$0")/.."

game=${BRICKSTORM_GAME:-src/Brickstorm/bin/Debug/net10.0/Brickstorm.dll}
test -f "$game" || { echo "window input test: build the game first ($game is missing)"; exit 1; }
if [[ $game == *.dll ]]; then game_cmd=(dotnet "$game"); else game_cmd=("$game"); fi

work=$(mktemp -d)
log="$work/game.log"
shot="$work/shot.png"
xvfb_pid=""
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "window input test FAILED: $*"
  echo "--- game log ---"; cat "$log" 2>/dev/null || true
  echo "--- game output ---"; cat "$work/game.out" 2>/dev/null || true
  exit 1
}

# Xvfb picks a free display number itself and writes it once it is ready, so parallel runs do not meet.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.out" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || fail "the virtual display did not start: $(cat "$work/xvfb.out")"
export DISPLAY=":$(head -1 "$work/display")" ALSOFT_DRIVERS=null

# Waits up to $2 seconds for a line of the game's log matching the pattern $1.
wait_for_log() {
  for _ in $(seq $(( $2 * 10 ))); do
    grep -qE "$1" "$log" 2>/dev/null && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended early"
    sleep 0.1
  done
  fail "no log line matching '$1' within $2 s"
}

# The width and left edge of the bright pixels in a part of the window: from $1 to $2 per cent of
# its height and (optionally) from $3 to $4 per cent of its width; "0 ..." when there are none.
bright_in() {
  import -window root "$shot"
  local top=$(( Y + HEIGHT * $1 / 100 )) rows=$(( HEIGHT * ($2 - $1) / 100 ))
  local left=$(( X + WIDTH * ${3:-0} / 100 )) columns=$(( WIDTH * (${4:-100} - ${3:-0}) / 100 ))
  convert "$shot" -crop "${columns}x${rows}+${left}+${top}" +repage -colorspace Gray -threshold 45% -format "%@\n" info: 2>/dev/null \
    | sed -E 's/^([0-9]+)x[0-9]+\+([0-9]+)\+.*/\1 \2/'
}

# Whether the middle of a part of the window is warm (orange, as the current level's disc) rather than
# the map's blue night: the same percentages as bright_in.
warm_in() {
  import -window root "$shot"
  local top=$(( Y + HEIGHT * $1 / 100 )) rows=$(( HEIGHT * ($2 - $1) / 100 ))
  local left=$(( X + WIDTH * $3 / 100 )) columns=$(( WIDTH * ($4 - $3) / 100 ))
  convert "$shot" -crop "${columns}x${rows}+${left}+${top}" +repage -format "%[fx:mean.r > mean.b ? 1 : 0]\n" info: 2>/dev/null
}

# The shipped levels, so the map is tall enough to scroll, but level 1 is one row of bricks at the
# very top: the launched ball flies the whole height and back, so it cannot be lost while the drag
# below is made and looked at, however slow the machine is.
mkdir -p "$work/levels"
cp "$(dirname "$game")"/content/Levels/*.txt "$work/levels/"
{ printf '1\n30\n100\n150\n200\n11 11 11 11 11 11 11 11 11 11\n'; for _ in $(seq 13); do echo "00 00 00 00 00 00 00 00 00 00"; done; } >"$work/levels/1.txt"

timeout 110 "${game_cmd[@]}" --data-dir "$work/data" --levels "$work/levels" --log "$log" >"$work/game.out" 2>&1 &
game_pid=$!
wait_for_log "^scene: Start$" 60
# The window is shown only once the game is loaded; a click before that falls on the desktop.
window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Brickstorm$' | head -1)
[ -n "$window" ] || fail "no window named Brickstorm was shown"
eval "$(xdotool getwindowgeometry --shell "$window")"   # X, Y, WIDTH, HEIGHT
sleep 0.5

# 1. An instant click on PLAY (63% of the way down the Start scene) opens the map.
xdotool mousemove $(( X + WIDTH / 2 )) $(( Y + HEIGHT * 63 / 100 )) click 1
wait_for_log "^scene: Map$" 20
grep -q "after 0 moved frames" "$log" || fail "the click on PLAY was not seen as one touch"
# Level 1 (22% across, 80% down on a first visit) pops in over 1.2 s; its panel's PLAY is 60% down.
sleep 1.6
[ "$(warm_in 77 83 18 26)" = 1 ] || fail "level 1 is not where the map shows it on a first visit"
xdotool mousemove $(( X + WIDTH / 2 )) $(( Y + HEIGHT / 2 )) click 4 click 4
sleep 0.5
[ "$(warm_in 77 83 18 26)" = 0 ] || fail "two notches of the wheel did not scroll the map"
xdotool key Home
sleep 0.5
[ "$(warm_in 77 83 18 26)" = 1 ] || fail "Home did not bring the map back to level 1"
xdotool mousemove $(( X + WIDTH * 22 / 100 )) $(( Y + HEIGHT * 80 / 100 )) click 1
sleep 0.8
xdotool mousemove $(( X + WIDTH / 2 )) $(( Y + HEIGHT * 60 / 100 )) click 1
wait_for_log "^scene: Game$" 20

# 2. Once the ball sits full size on the paddle (the paddle at 89% of the height, the ball above it),
# an instant space tap launches it: the ball leaves the band above the paddle.
for _ in $(seq 100); do
  read -r ball_width _ < <(bright_in 81 86)
  [ "${ball_width:-0}" -ge $(( WIDTH * 4 / 100 )) ] && break
  sleep 0.1
done
[ "${ball_width:-0}" -ge $(( WIDTH * 4 / 100 )) ] || fail "the ball never appeared on the paddle"
sleep 1
xdotool key space
wait_for_log "^key Space went down$" 10
launched=""
for _ in $(seq 30); do
  read -r ball_width _ < <(bright_in 81 86)
  [ "${ball_width:-0}" -eq 0 ] && { launched=yes; break; }
  sleep 0.1
done
[ -n "$launched" ] || fail "the space tap was seen but the ball was not launched"

# 3. A press at the left, one jump of the cursor to the right, a release outside the window.
read -r paddle_width _ < <(bright_in 87 91 75 100)
[ "${paddle_width:-0}" -eq 0 ] || fail "the paddle is in the right quarter before the drag"
before=$(grep -c "^touch began" "$log" || true)
xdotool mousemove $(( X + WIDTH * 15 / 100 )) $(( Y + HEIGHT / 2 )) mousedown 1
sleep 0.5
xdotool mousemove $(( X + WIDTH * 85 / 100 )) $(( Y + HEIGHT / 2 ))
sleep 0.7
# The paddle (at 89% of the height, a fifth of the width wide) is now in the right quarter, where
# neither the ball nor a bonus falling from the top row is yet.
read -r paddle_width _ < <(bright_in 87 91 75 100)
xdotool mousemove $(( X + WIDTH + 60 )) $(( Y + HEIGHT / 2 ))
sleep 0.3
xdotool mouseup 1
wait_for_log "^touch ended at \([0-9.]+, [0-9.-]+\) after [1-9][0-9]* moved frames$" 10
[ "$(grep -c "^touch began" "$log")" -eq $(( before + 1 )) ] || fail "the press did not begin exactly one touch"
ended_x=$(grep "^touch ended" "$log" | tail -1 | sed -E 's/^touch ended at \(([0-9.-]+),.*/\1/')
[ "${ended_x%.*}" -gt 540 ] || fail "the release outside the window ended the touch at x $ended_x, inside"
[ "${paddle_width:-0}" -ge $(( WIDTH / 10 )) ] || fail "the paddle did not follow the jump to the right (bright width there: ${paddle_width:-0})"

# 4. F11 and back: the window itself must cover the screen, not only the picture drawn for it.
xdotool key F11
wait_for_log "^window: full screen$" 10
sleep 0.5
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "$WIDTH" -eq 1280 ] && [ "$HEIGHT" -eq 1024 ] || fail "full screen left the window at ${WIDTH}x${HEIGHT}, not the screen's 1280x1024"
windowed_lines=$(grep -c "^window: 540x960 at " "$log" || true)
xdotool key F11
for _ in $(seq 100); do [ "$(grep -c "^window: 540x960 at " "$log")" -gt "$windowed_lines" ] && break; sleep 0.1; done
sleep 0.5
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "$WIDTH" -eq 540 ] && [ "$HEIGHT" -eq 960 ] || fail "leaving full screen left the window at ${WIDTH}x${HEIGHT}"

# 5. A second run, of a level whose two bricks stand over the paddle's middle, so a ball launched straight up
# wins it at once. The seed makes the draw after the win show an interstitial.
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
mkdir -p "$work/win"
{ printf '1\n30\n100\n150\n200\n'; for _ in $(seq 13); do echo "00 00 00 00 00 00 00 00 00 00"; done; echo "00 00 00 00 10 10 00 00 00 00"; } >"$work/win/1.txt"
: >"$log"
timeout 60 "${game_cmd[@]}" --data-dir "$work/data-win" --levels "$work/win" --scene Game --seed 3 --log "$log" >"$work/game.out" 2>&1 &
game_pid=$!
wait_for_log "^scene: Game$" 60
window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Brickstorm$' | head -1)
[ -n "$window" ] || fail "the second run showed no window"
sleep 1
# 1280 x 720 is wider than the widest screen (3:4): the screen becomes 540 x 720, the level laid across it.
for _ in $(seq 20); do
  xdotool windowmove "$window" 0 0 windowsize "$window" 1280 720
  sleep 0.2
  eval "$(xdotool getwindowgeometry --shell "$window")"
  [ "$WIDTH" -eq 1280 ] && [ "$HEIGHT" -eq 720 ] && break
done
wait_for_log "^screen: 540x720$" 10
sleep 0.5
# The rail under the top wall (16 to 18% down) spans the screen, now 540 of the window's 1280 pixels from 370;
# laid out for the old 9:16 shape it would span only the 405 pixels of that shape's letterbox.
read -r rail_width rail_left < <(bright_in 16 18)
[ "${rail_width:-0}" -ge 530 ] && [ "${rail_width:-0}" -le 545 ] && [ "${rail_left:-0}" -ge 365 ] && [ "${rail_left:-0}" -le 375 ] \
  || fail "the rail spans ${rail_width:-0} pixels from ${rail_left:-0} after the resize, not the new screen's 540 from 370"

# 6. Launched, the ball wins the level; the interstitial comes once the count-up has ended and offers its
# close button after 2 s. Esc closes it then, and the level's win screen stays under it.
sleep 1.5
xdotool key space
wait_for_log "InterstitialAdOpenedEvent$" 20
xdotool key Escape
sleep 0.5
grep -q "InterstitialAdClosedEvent$" "$log" && fail "Esc closed the interstitial before its close button showed"
sleep 2
xdotool key Escape
wait_for_log "InterstitialAdClosedEvent$" 5
sleep 0.5
[ "$(grep -c "^scene: " "$log")" -eq 1 ] || fail "the keys that closed the interstitial also left the level"

# 7. The editor, in a run of its own on the first run's data folder.
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
: >"$log"
timeout 110 "${game_cmd[@]}" --data-dir "$work/data" --levels "$work/levels" --log "$log" >"$work/game.out" 2>&1 &
game_pid=$!
wait_for_log "^scene: Start$" 60
window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Brickstorm$' | head -1)
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "$WIDTH" -eq 540 ] && [ "$HEIGHT" -eq 960 ] || fail "the editor run's window is ${WIDTH}x${HEIGHT}, not 540x960"
sleep 0.5
# Window pixels of the 540x960 window: MAKE LEVELS beside PLAY, the cells of row 3, NEW LEVEL and MY LEVELS.
xdotool mousemove $(( X + 435 )) $(( Y + 605 )) click 1
wait_for_log "^scene: Editor$" 20
sleep 0.3
for x in 135 243 351 459; do xdotool mousemove $(( X + x )) $(( Y + 241 )) click 1; sleep 0.1; done
xdotool mousemove $(( X + 459 )) $(( Y + 241 )) click 3
wait_for_log "^secondary button down at" 10
sleep 0.2
xdotool key Return
wait_for_log "^scene: Game$" 20
sleep 1
xdotool key Escape
for _ in $(seq 100); do [ "$(grep -c "^scene: Editor$" "$log")" -ge 2 ] && break; sleep 0.1; done
[ "$(grep -c "^scene: Editor$" "$log")" -ge 2 ] || fail "Esc did not bring the test run back to the editor"
sleep 0.3
xdotool key ctrl+s
sleep 0.5
xdotool key Return
wait_for_log "^editor: Saved as \"Level\"" 10
saved="$work/data/levels/Level.txt"
[ -f "$saved" ] || fail "no level file was saved in the data folder's levels folder"
bricks=$(sed -n '6,19p' "$saved" | tr ' ' '\n' | grep -cv '^00$' || true)
[ "$bricks" -eq 3 ] || fail "the saved level holds $bricks bricks, not the 3 painted ($(cat "$saved"))"
xdotool mousemove $(( X + 445 )) $(( Y + 820 )) click 1
wait_for_log "^editor: A new level\.$" 10
xdotool mousemove $(( X + 470 )) $(( Y + 35 )) click 1
sleep 0.5
xdotool key Return
wait_for_log "^editor: \"Level\" is open: 3 bricks to break\.$" 10

echo "window input test passed: click, space tap, jump drag, release outside the window, F11, a resize in play, Esc on an interstitial and the editor's paint, erase, test, save and open all arrived"
