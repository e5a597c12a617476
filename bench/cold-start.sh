#!/usr/bin/env bash
# Cold start: time from process start to the first frame shown, headless and in a window on a
# private Xvfb display, and from PLAY to the Game scene's first frame in the window; medians of RUNS.
# Each run gets an empty cache folder ("cold cache") or one a first run of twelve seconds in the
# window filled ("warm cache": the cache fills in the background once the first frame shows).
# The window's first frame is set beside a bare window of the same framework (bench/BareWindow),
# run in turn with it on the same display.
# usage: bench/cold-start.sh [RUNS]    (build Release first; needs Xvfb)
# BRICKSTORM_GAME measures another build of the game: a Brickstorm.dll (a published one, say, run through
# dotnet) or a native executable (tools/release.sh).
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
game=${BRICKSTORM_GAME:-$root/src/Brickstorm/bin/Release/net10.0/Brickstorm.dll}
test -f "$game" || { echo "cold start: $game is missing; build Release first"; exit 1; }
if [[ $game == *.dll ]]; then game_cmd=(dotnet "$game"); else game_cmd=("$game"); fi
bare=$root/bench/BareWindow/bin/Release/net10.0/BareWindow.dll
work=$(mktemp -d)
# Xvfb picks a free display itself and writes its number once it is ready, so runs side by side do not meet.
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3> "$work/display" 2> /dev/null & xvfb=$!
trap 'kill $xvfb; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=:$(head -1 "$work/display")

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# Prints the milliseconds to the first frame of one run; $1 names the cache folder, the rest are game options.
first_frame() {
    local cache=$work/$1; shift
    DISPLAY=$display ALSOFT_DRIVERS=null XDG_CACHE_HOME=$cache \
        "${game_cmd[@]}" --data-dir "$work/data-$RANDOM" --frames 1 --log "$work/log" "$@" > /dev/null
    sed -n 's/^first frame: \([0-9]*\) ms.*/\1/p' "$work/log"
}

report() { # label cache-kind options...
    local label=$1 kind=$2; shift 2
    local figures=()
    for i in $(seq "$runs"); do
        if [ "$kind" = cold ]; then figures+=("$(first_frame "cold-$i" "$@")"); else figures+=("$(first_frame warm "$@")"); fi
    done
    echo "$label, $kind cache: $(printf '%s\n' "${figures[@]}" | median) ms to the first frame (runs: ${figures[*]})"
}

DISPLAY=$display ALSOFT_DRIVERS=null XDG_CACHE_HOME=$work/warm "${game_cmd[@]}" --data-dir "$work/data-fill" --autoplay --frames 720 > /dev/null
report "headless Start" cold --headless
report "headless Start" warm --headless
report "window Start" cold
report "window Start" warm
game_window=() bare_window=()
for _ in $(seq "$runs"); do
    game_window+=("$(first_frame warm)")
    bare_window+=("$(DISPLAY=$display ALSOFT_DRIVERS=null dotnet "$bare" | sed -n 's/^first frame: \([0-9]*\) ms.*/\1/p')")
done
game_median=$(printf '%s\n' "${game_window[@]}" | median) bare_median=$(printf '%s\n' "${bare_window[@]}" | median)
echo "window Start, warm cache, in turn with a bare window: $game_median ms against $bare_median ms," \
     "$(awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "%.2f", g / b }')× (goal ≤ 1.5; runs: ${game_window[*]} against ${bare_window[*]})"
# The built-in player opens a level from the map and presses its PLAY; the Game scene's load is asked for in that
# frame and built at its end ("built in N ms, T ms after process start"), and the log says when it is first shown.
play_to_game() {
    DISPLAY=$display ALSOFT_DRIVERS=null XDG_CACHE_HOME=$work/warm \
        "${game_cmd[@]}" --data-dir "$work/data-$RANDOM" --scene Map --autoplay --frames 720 --log "$work/log" > /dev/null
    awk '/^scene Game built in/ { gsub(",", ""); asked = $7 - $5 }
         /^scene Game shown/ { gsub(",", ""); if (asked) { print $4 - asked; exit } }' "$work/log"
}
play=()
for _ in $(seq "$runs"); do play+=("$(play_to_game)"); done
echo "PLAY to the Game scene's first frame, window, warm cache: $(printf '%s\n' "${play[@]}" | median) ms (runs: ${play[*]})"
