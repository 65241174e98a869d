#!/usr/bin/env bash
# The whole bench, on the builds players run, in one sitting so a busy machine weighs on every
# comparison alike: the window bench's scenarios (each first visit apart from its steady frames,
# beside the bare loop) unpaced and paced, in whole pixels and in the fill mode; start-up and peak
# memory against bare programs; CPU while nobody plays; the fill mode beside whole pixels; bytes per
# frame and logic over the committed playthroughs, paced, set beside the paced steady scenarios.
#
#   ./scripts/bench.sh [FRAMES]
#
# FRAMES is what each steady step of the window bench measures (600 by default). Every part's
# output goes to out/bench-run/<time>/; the summary names each part and target that failed.
# Exits 0 when every part held, 2 when a part could not run, else 1 when frames allocated, else 3
# when a time or a ratio missed its target.
set -uo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
run=out/bench-run/$(date -u +%Y%m%dT%H%M%SZ)
mkdir -p "$run"
game=out/play/Tidewater
bench=out/bench/Tidewater.FrameBench

# Slower than a steady frame's 99th percentile by at most this much, over whole runs of play (ms).
logic_margin=0.05

echo "commit $(git rev-parse --short HEAD)$(git diff --quiet HEAD || echo ' (with changes)'), load average $(cut -d' ' -f1-3 /proc/loadavg) at the start"
./scripts/play.sh --version >"$run/build-game.log" 2>&1 || { echo "bench: the download build failed (see $run/build-game.log)" >&2; exit 2; }
rid=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:NETCoreSdkRuntimeIdentifier)
dotnet publish tools/FrameBench -c Release -r "$rid" -p:TidewaterDownload=true --artifacts-path out/bench-build -o out/bench -v quiet -nologo \
    >"$run/build-bench.log" 2>&1 || { echo "bench: the bench's build failed (see $run/build-bench.log)" >&2; exit 2; }

failed=()
allocating=()
slow=()

# part NAME COMMAND...: runs it into $run/NAME.log and files its exit code.
part() {
    local name=$1 code
    shift
    echo "== $name (load average $(cut -d' ' -f1 /proc/loadavg))"
    "$@" >"$run/$name.log" 2>&1
    code=$?
    grep -v '^ALSA lib' "$run/$name.log" | grep -v '^$'
    case $code in
        0) ;;
        1) allocating+=("$name") ;;
        3) slow+=("$name") ;;
        *) failed+=("$name (exit $code)") ;;
    esac
}

part window-unpaced xvfb-run -a "$bench" --window "$frames"
part window-paced xvfb-run -a "$bench" --window --paced "$frames"
part window-fill-unpaced xvfb-run -a "$bench" --window --fill "$frames"
part window-fill-paced xvfb-run -a "$bench" --window --fill --paced "$frames"
part startup xvfb-run -a "$bench" --startup 9 --game "$game"
part quiet ./scripts/quiet-bench.sh "$game"
part fill ./scripts/fill-bench.sh "$game"
part playthroughs-paced ./scripts/playthrough-bytes.sh "$game" --paced

# Logic over whole runs of play against the paced steady scenarios of this same sitting.
steady=$(sed -n 's/^steady logic p99, the worst steady scenario: \([0-9.]*\) ms.*/\1/p' "$run/window-paced.log")
played=$(sed -n 's/^logic p99 over whole playthroughs, the worst: \([0-9.]*\) ms.*/\1/p' "$run/playthroughs-paced.log")
echo "== logic over play"
if [ -z "$steady" ] || [ -z "$played" ]; then
    failed+=("logic over play (no figures)")
else
    echo "logic p99 over whole playthroughs, paced: $played ms; the paced bench's worst steady scenario: $steady ms; target at most $steady + $logic_margin ms"
    if awk -v p="$played" -v s="$steady" -v m="$logic_margin" 'BEGIN { exit !(p > s + m) }'; then
        slow+=("logic over play")
    fi
fi

echo "== summary (load average $(cut -d' ' -f1-3 /proc/loadavg) at the end; outputs in $run)"
for name in "${allocating[@]}" "${slow[@]}"; do
    grep -h '^missed: \|over a tenth of play\|costs over\|frames allocate in' "$run/$name.log" 2>/dev/null | sed "s/^/$name: /"
done
[ ${#failed[@]} -eq 0 ] || echo "could not run: ${failed[*]}"
[ ${#allocating[@]} -eq 0 ] || echo "frames allocate: ${allocating[*]}"
[ ${#slow[@]} -eq 0 ] || echo "targets missed: ${slow[*]}"
if [ ${#failed[@]} -gt 0 ]; then
    exit 2
elif [ ${#allocating[@]} -gt 0 ]; then
    exit 1
elif [ ${#slow[@]} -gt 0 ]; then
    exit 3
fi
echo "every target held"
