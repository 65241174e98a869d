#!/usr/bin/env bash
# Checks the code's formatting and runs every test. On a fresh Debian machine it first installs what the windowed tests need:
# a virtual X screen, xdotool and the X/GL libraries raylib loads at run time (Mesa renders in software).
set -euo pipefail
cd "$(dirname "$0")/.."

source scripts/system-packages.sh
need_virtual_screen
need_game_libraries
# Sends real clicks and key taps to the window in the quick-tap test.
need_command xdotool xdotool
need_command zip zip
install_needed "the windowed and release tests" || true

# One closing line over every test project, in the plain "N passed, N failed" form.
output=$(mktemp)
trap 'rm -f "$output"' EXIT
status=0
# The code's layout is checked with the tests, so CI fails on it too.
if ! dotnet format Tidewater.slnx --verify-no-changes; then
    echo "dotnet format found changes to make: run 'dotnet format Tidewater.slnx' and commit them" >&2
    status=1
fi
dotnet test Tidewater.slnx "$@" 2>&1 | tee "$output" || status=$?
awk '/^(Passed|Failed)! / {
        for (i = 1; i <= NF; i++) {
            if ($i == "Passed:") passed += $(i + 1)
            if ($i == "Failed:") failed += $(i + 1)
        }
     }
     END { printf "tests: %d passed, %d failed\n", passed, failed }' "$output"
exit "$status"
