#!/usr/bin/env bash
# Replays every committed playthrough (tests/Playthrough) in the window with --frame-stats and
# reports the bytes its frames allocate on the main thread and the logic's 99th percentile, over
# the frames after the first second, and the worst logic p99 of them all. Exits 1 naming each
# playthrough whose frames allocate, 2 when a run fails.
#
#   ./scripts/playthrough-bytes.sh [PROGRAM] [--paced]
#
# PROGRAM defaults to the download build ./scripts/play.sh makes (out/play/Tidewater). The runs
# take the fixed step on a virtual screen (xvfb-run), one after another, unpaced, or with --paced
# at the display's rate as players run it (each then takes its game time in real time).
set -euo pipefail
cd "$(dirname "$0")/.."
program=${1:-out/play/Tidewater}
pacing=--unpaced
[ "${2:-}" = --paced ] && pacing=

# Each script with the save it starts from and the game time it runs for (as the Desktop tests play them).
playthroughs=(
    "first-catch empty-save.json 65"
    "new-waters new-waters-save.json 39"
    "keyboard empty-save.json 59"
    "keyboard-new-waters new-waters-save.json 13"
    "gamepad empty-save.json 60"
    "gamepad-new-waters new-waters-save.json 13"
)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
allocating=()
failed=()
for entry in "${playthroughs[@]}"; do
    read -r name save seconds <<<"$entry"
    mkdir -p "$work/$name"
    cp "tests/Playthrough/$save" "$work/$name/settings.json"
    # shellcheck disable=SC2086 # no pacing flag at all when paced
    if ! xvfb-run -a "$program" --seed 1 --fixed-step $pacing --size 512x960 --replay "tests/Playthrough/$name.txt" \
        --exit-after "$seconds" --save-dir "$work/$name" --frame-stats >"$work/$name.out" 2>"$work/$name.err"; then
        failed+=("$name")
        echo "$name: the run failed; its errors:" >&2
        tail -5 "$work/$name.err" >&2
        continue
    fi

    summary=$(grep '^frame time:' "$work/$name.err" || true)
    bytes=$(sed -n 's/.*; \([0-9.]*\) bytes allocated per frame$/\1/p' <<<"$summary")
    logic=$(sed -n 's/.*, p99 \([0-9.]*\) ms;.*/\1/p' <<<"$summary")
    echo "$name: ${summary:-no frame figures}"
    [ -n "$logic" ] && echo "$logic $name" >>"$work/logic"
    if [ -z "$bytes" ]; then
        failed+=("$name")
    elif [ "$bytes" != "0.0" ]; then
        allocating+=("$name")
    fi
done

if [ -s "$work/logic" ]; then
    read -r worst worst_name < <(sort -rn "$work/logic" | head -1)
    echo "logic p99 over whole playthroughs, the worst: $worst ms ($worst_name)"
fi
echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"
if [ ${#failed[@]} -gt 0 ]; then
    echo "failed: ${failed[*]}" >&2
    exit 2
fi

if [ ${#allocating[@]} -gt 0 ]; then
    echo "frames allocate in: ${allocating[*]}" >&2
    exit 1
fi
