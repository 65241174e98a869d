#!/usr/bin/env bash
# Measures the CPU the game uses while nobody plays, as a share of what it uses in play, in one run:
# the overview in play, paused with P, the window without the focus, and minimised. Each state is
# held for a few seconds and the process's CPU time read from /proc. Exits 3 naming each state over
# a tenth of play, 1 when a state could not be reached.
#
#   ./scripts/quiet-bench.sh [PROGRAM] [SECONDS]
#
# PROGRAM defaults to the download build ./scripts/play.sh makes (out/play/Tidewater). It runs on
# a virtual screen of its own, with twm as the window manager (minimising needs one; apt-get install twm).
set -euo pipefail
cd "$(dirname "$0")/.."
program=${1:-out/play/Tidewater}
seconds=${2:-5}

if [ -z "${QUIET_BENCH_INNER:-}" ]; then
    for tool in xvfb-run xdotool xwininfo twm; do
        command -v "$tool" >/dev/null || { echo "quiet-bench: $tool is missing" >&2; exit 1; }
    done
    exec env QUIET_BENCH_INNER=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$program" "$seconds"
fi

save=$(mktemp -d)
trap 'kill "$game" "$wm" 2>/dev/null || true; wait 2>/dev/null || true; rm -rf "$save"' EXIT
# Fonts every X server has; windows placed at once rather than by hand.
printf '%s "fixed"\n' TitleFont ResizeFont MenuFont IconFont IconManagerFont >"$save/twmrc"
echo RandomPlacement >>"$save/twmrc"
LANG=C twm -f "$save/twmrc" >/dev/null 2>&1 &
wm=$!
sleep 1
"$program" --save-dir "$save" --size 512x960 >"$save/out.log" 2>&1 &
game=$!

window=""
for _ in $(seq 100); do
    window=$(xdotool search --onlyvisible --pid "$game" --name Tidewater 2>/dev/null | head -1 || true)
    [ -n "$window" ] && break
    sleep 0.1
done
[ -n "$window" ] || { echo "quiet-bench: the game's window never showed" >&2; exit 1; }
root=$(xwininfo -root | awk '/Window id:/ { print $4 }')

ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
hz=$(getconf CLK_TCK)

# CPU cores used over the next SECONDS.
measure() {
    local before after
    before=$(ticks)
    sleep "$seconds"
    after=$(ticks)
    awk -v t=$((after - before)) -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.3f", t / hz / s }'
}

# The window may take a moment to be viewable again (after restoring it), and only then takes the focus.
focus() {
    for _ in $(seq 50); do
        xdotool windowfocus --sync "$1" 2>/dev/null && return
        sleep 0.1
    done
    echo "quiet-bench: cannot give the focus to window $1" >&2
    exit 1
}

paused_lines() { grep -c "Paused:" "$save/out.log" || true; }

focus "$window"
sleep 3
play=$(measure)

xdotool key --window "$window" p
sleep 0.5
paused=$(measure)
xdotool key --window "$window" p

before=$(paused_lines)
focus "$root"
sleep 0.5
[ "$(paused_lines)" -gt "$before" ] || { echo "quiet-bench: losing the focus did not pause the game" >&2; exit 1; }
unfocused=$(measure)
focus "$window"
sleep 0.5

before=$(paused_lines)
xdotool windowminimize --sync "$window"
sleep 0.5
[ "$(paused_lines)" -gt "$before" ] || { echo "quiet-bench: minimising did not pause the game" >&2; exit 1; }
minimised=$(measure)
xdotool windowmap --sync "$window"
focus "$window"
sleep 0.5
grep -q "Resumed." "$save/out.log" || { echo "quiet-bench: the game never resumed" >&2; exit 1; }

echo "CPU in cores over ${seconds} s each, load average $(cut -d' ' -f1-3 /proc/loadavg):"
failed=()
printf '%-10s %8s %8s\n' state cores "x play"
for state in play paused unfocused minimised; do
    cores=${!state}
    ratio=$(awk -v c="$cores" -v p="$play" 'BEGIN { printf "%.3f", (p > 0 ? c / p : 0) }')
    printf '%-10s %8s %8s\n' "$state" "$cores" "$ratio"
    if [ "$state" != play ] && awk -v r="$ratio" 'BEGIN { exit !(r > 0.1) }'; then
        failed+=("$state")
    fi
done

if [ ${#failed[@]} -gt 0 ]; then
    echo "over a tenth of play: ${failed[*]}" >&2
    exit 3
fi
