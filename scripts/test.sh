#!/usr/bin/env bash
# Runs every test. On a fresh Debian machine it first installs what the windowed tests need:
# a virtual X screen, xdotool and the X/GL libraries raylib loads at run time (Mesa renders in software).
set -euo pipefail
cd "$(dirname "$0")/.."

ldconfig=$(command -v ldconfig || echo /sbin/ldconfig)
needed=()
command -v Xvfb > /dev/null || needed+=(xvfb)
command -v xvfb-run > /dev/null || needed+=(xvfb xauth)
# Sends real clicks and key taps to the window in the quick-tap test.
command -v xdotool > /dev/null || needed+=(xdotool)
for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1 libXext.so.6; do
    if ! "$ldconfig" -p | grep -q "$lib"; then
        needed+=(libgl1 libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6)
        break
    fi
done
# Mesa's software renderer, which draws under Xvfb.
compgen -G "/usr/lib/*/dri/swrast_dri.so" > /dev/null || needed+=(libgl1-mesa-dri)

if [ ${#needed[@]} -gt 0 ]; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get > /dev/null; then
        echo "Installing ${needed[*]} for the windowed test"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${needed[@]}" > /dev/null
    else
        echo "Missing for the windowed test: ${needed[*]} (install them, or run as root to let this script do it)" >&2
    fi
fi

# One closing line over every test project, in the plain "N passed, N failed" form.
output=$(mktemp)
trap 'rm -f "$output"' EXIT
status=0
dotnet test Tidewater.slnx "$@" 2>&1 | tee "$output" || status=$?
awk '/^(Passed|Failed)! / {
        for (i = 1; i <= NF; i++) {
            if ($i == "Passed:") passed += $(i + 1)
            if ($i == "Failed:") failed += $(i + 1)
        }
     }
     END { printf "tests: %d passed, %d failed\n", passed, failed }' "$output"
exit "$status"
