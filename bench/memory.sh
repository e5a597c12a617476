#!/usr/bin/env bash
# Resident memory of the game after a long run: the built-in player plays on (the Game scene, then
# the map and the levels after it) for MINUTES in a WIDTH × HEIGHT window on a private Xvfb display,
# and the resident set is read every 10 s; printed: the last reading, split into the process's own
# memory, the files it maps and what it shares with the display, the highest, and the managed heap as the runtime last counted it.
# Headless too, with "headless".
# usage: bench/memory.sh [MINUTES] [WIDTH] [HEIGHT] [headless]    (build Release first; needs Xvfb, xdotool)
# BRICKSTORM_GAME measures another build of the game: a Brickstorm.dll (a published one, say) or a native executable.
set -euo pipefail
minutes=${1:-10} width=${2:-1920} height=${3:-1080} mode=${4:-window}
game=${BRICKSTORM_GAME:-$(cd "$(dirname "$0")/.." && pwd)/src/Brickstorm/bin/Release/net10.0/Brickstorm.dll}
if [[ $game == *.dll ]]; then game_cmd=(dotnet "$game"); else game_cmd=("$game"); fi
test -f "$game" || { echo "memory: $game is missing; build Release first"; exit 1; }
work=$(mktemp -d)
mkdir -p "$work/data"
printf '{ "X": 0, "Y": 0, "Width": %d, "Height": %d, "FullScreen": false }\n' "$width" "$height" > "$work/data/window.json"
frames=$((minutes * 60 * 60))
options=(--data-dir "$work/data" --scene Game --autoplay --frames "$frames" --log "$work/log")
if [ "$mode" = headless ]; then
    trap 'rm -rf "$work"' EXIT
    XDG_CACHE_HOME=$work/cache "${game_cmd[@]}" --headless "${options[@]}" > /dev/null & runner=$!
    label="headless"
else
    Xvfb -displayfd 3 -screen 0 "$((width > 1920 ? width : 1920))x$((height > 1080 ? height : 1080))x24" -nolisten tcp 3> "$work/display" 2> /dev/null & xvfb=$!
    trap 'kill $xvfb; rm -rf "$work"' EXIT
    for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
    DISPLAY=:$(head -1 "$work/display") ALSOFT_DRIVERS=null XDG_CACHE_HOME=$work/cache "${game_cmd[@]}" "${options[@]}" > /dev/null & runner=$!
    label="window ${width}x${height}"
fi
last=0 highest=0 anon=0 files=0 shared=0
while kill -0 $runner 2> /dev/null; do
    read -r rss a f s < <(awk '/^VmRSS:/ { r = $2 } /^RssAnon:/ { a = $2 } /^RssFile:/ { f = $2 } /^RssShmem:/ { s = $2 }
                                END { print r + 0, a + 0, f + 0, s + 0 }' /proc/$runner/status 2> /dev/null)
    [ "${rss:-0}" -gt 0 ] && last=$rss anon=$a files=$f shared=$s && [ "$rss" -gt "$highest" ] && highest=$rss
    sleep 10
done
wait $runner || true
heap=$(sed -n 's/^memory: //p' "$work/log" | tail -1)
echo "$label, $minutes min of play: $((last / 1024)) MB resident at the end (highest $((highest / 1024)) MB;" \
     "$((anon / 1024)) MB of it the process's own, $((files / 1024)) MB mapped files: the runtime, the libraries, the rasteriser;" \
     "$((shared / 1024)) MB shared with the display)${heap:+; $heap}"
