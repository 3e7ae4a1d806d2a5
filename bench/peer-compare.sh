#!/usr/bin/env bash
# Measures the in-flight frame rate of the hand-flown "Level1" timedemo against GL-117 (Debian
# package gl-117, an open-source flight game used only as a speed yardstick) in free flight, on
# the same software renderer, alternating the two, and prints each run, the medians and their ratio.
#
#   bench/peer-compare.sh [ROUNDS]        (default 3)
#
# Environment: WIDTH/HEIGHT (1024x768), LP_NUM_THREADS (8), PEER_QUALITY (GL-117's quality 0-5, 2),
# PEER_SECONDS (seconds of free flight measured, 20), FRAMES (timedemo frames, 0 = the whole
# replay), ZARVEX (the zarvex binary; built in Release when unset), DISPLAY (an X display; Xvfb
# is started on :${PEER_DISPLAY:-97} when unset), OUT (a folder for logs; a temporary one by default).
#
# GL-117's flight state breaks (NaN speeds, a black screen) when two frames come less than 1 ms
# apart, so a preloaded shim (bench/peer/swapcap.c) holds its buffer swaps at least 1.1 ms apart
# (a cap of about 900 fps, far above what it reaches here) and logs each swap's time: its frame
# rate is the swaps counted over the measured seconds, its 1% low the 99th-percentile gap.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(dirname "$here")"
rounds="${1:-3}"
width="${WIDTH:-1024}" height="${HEIGHT:-768}"
quality="${PEER_QUALITY:-2}" seconds="${PEER_SECONDS:-20}" frames="${FRAMES:-0}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-8}"
replay="$repo/tests/Zarvex.Desktop.Tests/Replays/level1-hand.txt"
out="${OUT:-$(mktemp -d /tmp/peer-compare.XXXXXX)}"
mkdir -p "$out"

peer=/usr/games/gl-117
[ -x "$peer" ] || { echo "peer-compare: GL-117 is not installed (apt-get install gl-117)" >&2; exit 2; }
for tool in xdotool gcc; do
    command -v "$tool" >/dev/null || { echo "peer-compare: $tool is missing" >&2; exit 2; }
done

if [ -z "${ZARVEX:-}" ]; then
    dotnet build "$repo/src/Zarvex.Desktop" -c Release -v q -nologo >/dev/null
    ZARVEX="$repo/src/Zarvex.Desktop/bin/Release/net10.0/zarvex"
fi

xvfb_pid=
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    export DISPLAY=":${PEER_DISPLAY:-97}"
    Xvfb "$DISPLAY" -screen 0 1280x1024x24 -nolisten tcp >"$out/xvfb.log" 2>&1 &
    xvfb_pid=$!
    sleep 1
fi

shim="$out/swapcap.so"
gcc -O2 -shared -fPIC -o "$shim" "$here/peer/swapcap.c" -ldl

# GL-117 keeps its settings in ~/.gl-117: give it a home of its own with a window of our size.
peer_home="$out/peer-home"
mkdir -p "$peer_home/.gl-117"
cat >"$peer_home/.gl-117/conf" <<CONF
 width = $width
 height = $height
 bpp = 32
 fullscreen = 0
 quality = $quality
 view = 50
 dithering = 1
 antialiasing = 1
 specialeffects = 1
 dynamiclighting = 1
 sound = 0
 music = 0
 controls = 0
 difficulty = 1
 brightness = 0
 physics = 0
CONF

click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 1.5; }

# Prints "FPS LOW" for GL-117 in free flight.
run_peer() {
    local log="$out/peer-swaps-$1.txt"
    rm -f "$log"
    HOME="$peer_home" SDL_VIDEODRIVER=x11 SDL_AUDIODRIVER=dummy SWAPCAP_LOG="$log" SWAPCAP_MIN_US=1100 \
        LD_PRELOAD="$shim" "$peer" >"$out/peer-$1.log" 2>&1 &
    local pid=$!
    sleep 4
    # Past the title, then TRAINING, FREE FLIGHT and START MISSION (the menus answer the mouse;
    # positions are fractions of the window, laid out for 1024x768).
    xdotool mousemove $((width / 2)) $((height / 2)); sleep 0.3; xdotool key Return; sleep 1.5
    click $((width * 160 / 1024)) $((height * 142 / 768))
    click $((width * 560 / 1024)) $((height * 254 / 768))
    click $((width * 700 / 1024)) $((height * 560 / 768))
    sleep 3
    local first last
    first=$(wc -l <"$log")
    sleep "$seconds"
    last=$(wc -l <"$log")
    kill "$pid" 2>/dev/null || true
    sleep 0.5
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    # The swaps of the measured seconds only: frames per second over them, and the 99th-percentile gap.
    local swaps="$out/peer-measured-$1.txt"
    sed -n "$((first + 1)),${last}p" "$log" >"$swaps"
    local n fps slow
    n=$(wc -l <"$swaps")
    if [ "$n" -lt 10 ]; then echo "0 0"; return; fi
    fps=$(awk 'NR == 1 { s = $1 } { e = $1 } END { printf "%.1f", (NR - 1) / ((e - s) / 1e6) }' "$swaps")
    slow=$(awk 'NR > 1 { print $1 - p } { p = $1 }' "$swaps" | sort -n | awk -v k="$(( (n - 1) * 99 / 100 ))" 'NR == k { print; exit }')
    echo "$fps $(awk -v g="$slow" 'BEGIN { printf "%.1f", (g > 0 ? 1e6 / g : 0) }')"
}

# Prints "FPS LOW" for the hand-flown timedemo.
run_zarvex() {
    local args=(--timedemo "$replay" --width "$width" --height "$height" --no-audio --data-dir "$out/zarvex-data")
    [ "$frames" -gt 0 ] && args+=(--frames "$frames")
    "$ZARVEX" "${args[@]}" >"$out/zarvex-$1.log" 2>&1
    sed -n 's/^timedemo: average \([0-9.]*\) fps, 1% low \([0-9.]*\) fps.*/\1 \2/p' "$out/zarvex-$1.log"
}

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print 0; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

zs=() ps=()
echo "round  zarvex fps (1% low)  gl-117 fps (1% low)   [${width}x${height}, LP_NUM_THREADS=$LP_NUM_THREADS, GL-117 quality $quality]"
for i in $(seq "$rounds"); do
    read -r zf zl < <(run_zarvex "$i")
    read -r pf pl < <(run_peer "$i")
    zs+=("$zf") ps+=("$pf")
    printf "%5d  %10s (%5s)     %10s (%5s)\n" "$i" "$zf" "$zl" "$pf" "$pl"
done
zm=$(printf '%s\n' "${zs[@]}" | median)
pm=$(printf '%s\n' "${ps[@]}" | median)
echo "median zarvex $zm fps, gl-117 $pm fps, ratio $(awk -v z="$zm" -v p="$pm" 'BEGIN { printf "%.2f", (p > 0 ? z / p : 0) }')x  (logs in $out)"
