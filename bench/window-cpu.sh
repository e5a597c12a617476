#!/usr/bin/env bash
# CPU time per frame drawn by the windowed game with its window at WIDTH × HEIGHT, on a private
# Xvfb display: the Game scene played by the built-in player. The window opens at that size, as
# the player's saved window would (so the game picks its rasteriser threads for it), and is asked
# for it again until it has it. Two runs of different lengths are compared, so start-up cancels
# out; medians of RUNS. The frame rate is frames drawn over wall time, compared the same way.
# usage: bench/window-cpu.sh [WIDTH] [HEIGHT] [RUNS] [full]    (build Release first; needs Xvfb, xdotool)
# "full": full screen on a display of WIDTH × HEIGHT, as F11 leaves it.
# BRICKSTORM_GAME measures another build of the game: a Brickstorm.dll (a published one, say) or a native executable.
set -euo pipefail
width=${1:-1280} height=${2:-720} runs=${3:-5} mode=${4:-window}
short=120 long=900
game=${BRICKSTORM_GAME:-$(cd "$(dirname "$0")/.." && pwd)/src/Brickstorm/bin/Release/net10.0/Brickstorm.dll}
if [[ $game == *.dll ]]; then game_cmd=(dotnet "$game"); else game_cmd=("$game"); fi
test -f "$game" || { echo "window CPU: $game is missing; build Release first"; exit 1; }
work=$(mktemp -d)
fullscreen=false screen="$((width > 1920 ? width : 1920))x$((height > 1080 ? height : 1080))"
if [ "$mode" = full ]; then fullscreen=true screen="${width}x${height}"; fi
# Xvfb picks a free display itself and writes its number once it is ready, so runs side by side do not meet.
Xvfb -displayfd 3 -screen 0 "${screen}x24" -nolisten tcp 3> "$work/display" 2> /dev/null & xvfb=$!
trap 'kill $xvfb; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=:$(head -1 "$work/display")

# Prints "CPU-seconds frames-drawn wall-seconds" for one run of $1 frames.
run() {
    local data=$work/data-$RANDOM log=$work/log
    mkdir -p "$data"
    printf '{ "X": 0, "Y": 0, "Width": %d, "Height": %d, "FullScreen": %s }\n' "$width" "$height" "$fullscreen" > "$data/window.json"
    DISPLAY=$display ALSOFT_DRIVERS=null XDG_CACHE_HOME=$work/cache /usr/bin/time -f "%U %S %e" -o "$work/time" \
        "${game_cmd[@]}" --data-dir "$data" --scene Game --autoplay --frames "$1" --log "$log" > /dev/null &
    local runner=$!
    # The game sets its own size as it starts; a resize asked for meanwhile can be lost, so ask until it holds.
    local window; window=$(DISPLAY=$display xdotool search --sync --name '^Brickstorm$' | head -1)
    for _ in $(seq 50); do
        [ "$mode" = full ] && break
        DISPLAY=$display xdotool windowsize "$window" "$width" "$height" 2> /dev/null || break
        sleep 0.1
        DISPLAY=$display xdotool getwindowgeometry "$window" 2> /dev/null | grep -q "Geometry: ${width}x${height}$" && break
    done
    wait $runner
    local drawn; drawn=$(sed -n 's/^frames drawn: //p' "$log")
    awk -v d="$drawn" '{ print $1 + $2, d, $3 }' "$work/time"
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

run 1 > /dev/null # fills the asset cache, which the game would otherwise fill during the first run
for _ in $(seq "$runs"); do
    read -r cpu1 drawn1 wall1 < <(run $short)
    read -r cpu2 drawn2 wall2 < <(run $long)
    awk -v a="$cpu1" -v b="$cpu2" -v m="$drawn1" -v n="$drawn2" 'BEGIN { printf "%.2f\n", (b - a) * 1000 / (n - m) }' >> "$work/figures"
    awk -v a="$wall1" -v b="$wall2" -v m="$drawn1" -v n="$drawn2" 'BEGIN { printf "%.1f\n", (n - m) / (b - a) }' >> "$work/rates"
done
label="window ${width}x${height}"; [ "$mode" = full ] && label="full screen ${width}x${height}"
echo "$label: $(median < "$work/figures") ms CPU per frame drawn at $(median < "$work/rates") frames/s" \
     "(median of $runs; runs: $(tr '\n' ' ' < "$work/figures"))"
