#!/usr/bin/env bash
# Builds and starts the game; any arguments are passed on (try --help). Installs the X11 and GL
# libraries the window needs first when they are missing and the script runs as root.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/system-packages.sh
need_game_libraries
install_needed "the game's window" || exit 1
exec dotnet run --project src/Desktop -c Release -- "$@"
