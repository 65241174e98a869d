#!/usr/bin/env bash
# Builds and starts the game; any arguments are passed on (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project src/Desktop -c Release -- "$@"
