#!/usr/bin/env bash
# Checks the code's formatting and runs every test. On a fresh Debian machine it first installs what the windowed tests need:
# a virtual X screen, xdotool, the X/GL libraries raylib loads at run time (Mesa renders in software)
# and Wine for the Windows download.
set -euo pipefail
cd "$(dirname "$0")/.."

source scripts/system-packages.sh
need_virtual_screen
need_game_libraries
# Sends real clicks and key taps to the window in the quick-tap test.
need_command xdotool xdotool
need_command zip zip
# Checks the menu entry the Linux download's installer writes.
need_command desktop-file-validate desktop-file-utils
install_needed "the windowed and release tests" || true
# The Windows download's quick-tap test runs it under Wine.
needed=()
command -v wine > /dev/null && command -v wineserver > /dev/null || needed+=(wine wine64)
install_needed "the Windows quick-tap test" --with-recommends || true

# One closing line over every test project, in the plain "N passed, N failed" form.
output=$(mktemp)
format_log=$(mktemp)
trap 'rm -f "$output" "$format_log"' EXIT
status=0
# The build fails on misplaced whitespace itself (IDE0055 is a warning, and warnings are errors);
# the layout check that needs the whole workspace (the order of usings) runs beside the tests.
if ! dotnet build Tidewater.slnx -nologo -v quiet; then
    exit 1
fi
# The folders of the game's code keep one order, with no cycle among them (under a second).
if ! scripts/folder-order.sh --no-build > /dev/null; then
    echo "the folders of src/Game use each other in a cycle (above): move the shared type below both" >&2
    status=1
fi
# At a lower priority: it only has to end before the tests do. The build has already run every
# style rule and analyzer with warnings as errors, so format runs none of them again, only what
# no build sees: the order of usings, line ends, final newlines and whitespace.
nice -n 10 dotnet format Tidewater.slnx --verify-no-changes --no-restore --diagnostics IMPORTS > "$format_log" 2>&1 &
format=$!
dotnet test Tidewater.slnx --no-build "$@" 2>&1 | tee "$output" || status=$?
if ! wait "$format"; then
    cat "$format_log" >&2
    echo "dotnet format found changes to make: run 'dotnet format Tidewater.slnx' and commit them" >&2
    status=1
fi
awk '/^(Passed|Failed)! / {
        for (i = 1; i <= NF; i++) {
            if ($i == "Passed:") passed += $(i + 1)
            if ($i == "Failed:") failed += $(i + 1)
        }
     }
     END { printf "tests: %d passed, %d failed\n", passed, failed }' "$output"
exit "$status"
