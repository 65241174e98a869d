#!/usr/bin/env bash
# Lists the folders of the game's code from the bottom up, with the types each one uses from the others,
# and fails when folders use each other in a cycle. --no-build skips building the tool (the test script
# has just built everything).
set -euo pipefail
cd "$(dirname "$0")/.."

build=()
if [[ "${1:-}" == "--no-build" ]]; then
    build=(--no-build)
    shift
fi
exec dotnet run --project tools/FolderOrder "${build[@]}" -v quiet -- "${1:-src/Game}"
