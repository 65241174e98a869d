#!/usr/bin/env bash
# Compares the fill mode's cost with whole-pixel scaling at the same window size, in one run: the
# game sits in the overview, paced as players run it, for SECONDS each time, the two modes in turn
# for ROUNDS rounds; each run's frame work (--frame-stats, mean) and the CPU it used are read, and
# the medians compared. Exits 3 when the fill mode's frame work is over 1.15 times whole-pixel's.
#
#   ./scripts/fill-bench.sh [PROGRAM] [WIDTHxHEIGHT] [ROUNDS] [SECONDS]
#
# PROGRAM defaults to the download build ./scripts/play.sh makes (out/play/Tidewater); the size to
# 358x672, the window a 1366x768 laptop gets. The window comes back from the preferences of the
# last run, as a player's does, with the fill mode chosen on or off.
set -euo pipefail
cd "$(dirname "$0")/.."
program=${1:-out/play/Tidewater}
size=${2:-358x672}
rounds=${3:-3}
seconds=${4:-8}
width=${size%x*}
height=${size#*x}

if [ -z "${FILL_BENCH_INNER:-}" ]; then
    exec env FILL_BENCH_INNER=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$program" "$size" "$rounds" "$seconds"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
hz=$(getconf CLK_TCK)

# One run in a mode (1: fill, 0: whole pixels): "<mean frame ms> <cores>".
run() {
    local folder="$work/run$RANDOM"
    mkdir -p "$folder"
    printf '{ "fillScreen": %s, "windowX": 100, "windowY": 50, "windowWidth": %s, "windowHeight": %s, "tips": 0, "seenKeysHint": true }\n' \
        "$1" "$width" "$height" >"$folder/preferences.json"
    local started ticks
    started=$(date +%s%N)
    "$program" --save-dir "$folder" --exit-after "$seconds" --frame-stats >"$folder/out" 2>"$folder/err" &
    local game=$!
    ticks=0
    while kill -0 "$game" 2>/dev/null; do
        ticks=$(awk '{ print $14 + $15 }' "/proc/$game/stat" 2>/dev/null || echo "$ticks")
        sleep 0.2
    done
    wait "$game"
    grep -q "Window: ${width} x ${height} " "$folder/out" || { echo "fill-bench: the window did not open at $size:" >&2; grep "Window:" "$folder/out" >&2; exit 1; }
    local mean
    mean=$(sed -n 's/^frame time: .*mean \([0-9.]*\) ms.*/\1/p' "$folder/err")
    awk -v m="$mean" -v t="$ticks" -v hz="$hz" -v ns=$(($(date +%s%N) - started)) 'BEGIN { printf "%s %.3f\n", m, t / hz / (ns / 1e9) }'
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

: >"$work/fill"
: >"$work/whole"
for round in $(seq "$rounds"); do
    run 1 >>"$work/fill"
    run 0 >>"$work/whole"
    echo "round $round: fill $(tail -1 "$work/fill"), whole pixels $(tail -1 "$work/whole") (frame ms, cores)"
done

fill_ms=$(cut -d' ' -f1 "$work/fill" | median)
whole_ms=$(cut -d' ' -f1 "$work/whole" | median)
fill_cores=$(cut -d' ' -f2 "$work/fill" | median)
whole_cores=$(cut -d' ' -f2 "$work/whole" | median)
ratio=$(awk -v f="$fill_ms" -v w="$whole_ms" 'BEGIN { printf "%.2f", f / w }')
echo "at $size, medians of $rounds: fill ${fill_ms} ms a frame and ${fill_cores} cores, whole pixels ${whole_ms} ms and ${whole_cores} cores; fill/whole ${ratio} (frame work); load average $(cut -d' ' -f1-3 /proc/loadavg)"
if awk -v r="$ratio" 'BEGIN { exit !(r > 1.15) }'; then
    echo "the fill mode costs over 1.15 times whole-pixel scaling" >&2
    exit 3
fi
