#!/usr/bin/env bash
# Builds the game as a download holds it (src/Desktop/Download.props), for this machine, into
# out/play, and starts it; any arguments are passed on (try --help). Installs the X11 and GL
# libraries the window needs first when they are missing and the script runs as root.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/system-packages.sh
need_game_libraries
install_needed "the game's window" || exit 1
rid=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:NETCoreSdkRuntimeIdentifier)
# Its own artifacts folder, so playing never disturbs the build the tests use.
dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" -p:TidewaterDownload=true \
    --artifacts-path out/play-build -o out/play -v quiet -nologo
program=out/play/Tidewater
[ -f "$program.exe" ] && program=$program.exe
exec "$program" "$@"
