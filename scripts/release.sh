#!/usr/bin/env bash
# Builds the downloads a player runs without the .NET SDK: a self-contained, trimmed single-file
# program compiled ahead of time, with its assets, for each runtime named (default: all four below).
#
#   ./scripts/release.sh [--out DIR] [RUNTIME...]      RUNTIME: linux-x64 win-x64 osx-x64 osx-arm64
#
# linux-x64: Tidewater-VERSION-linux-x64.tar.gz (the program, assets, icon and a .desktop entry)
# win-x64:   Tidewater-VERSION-win-x64.zip (a windowed Tidewater.exe with the game's icon)
# osx-*:     Tidewater-VERSION-osx-*.zip holding Tidewater.app (ad hoc signed by the SDK)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

out=$root/out/release
runtimes=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
        -*) echo "release: unknown option $1" >&2; exit 2 ;;
        *) runtimes+=("$1"); shift ;;
    esac
done
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)

source scripts/system-packages.sh
need_command zip zip
need_command tar tar
install_needed "the release packages" || exit 1

version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version)
raylib=$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)

# The graphics package ships raylib's native library for a few runtimes only; the game cannot
# start anywhere else, so such a runtime is refused before anything is built.
dotnet restore src/Desktop/Desktop.csproj -v quiet > /dev/null
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
raylib_dir=
for dir in "$packages" "${NUGET_PACKAGES:-}" /opt/nuget/packages; do
    [ -n "$dir" ] && [ -d "$dir/raylib-cs/$raylib/runtimes" ] && { raylib_dir=$dir/raylib-cs/$raylib; break; }
done
[ -n "$raylib_dir" ] || { echo "release: Raylib-cs $raylib is not in the NuGet package folder after a restore" >&2; exit 1; }
for rid in "${runtimes[@]}"; do
    if [ -z "$(ls -A "$raylib_dir/runtimes/$rid/native" 2> /dev/null)" ]; then
        echo "release: Raylib-cs $raylib has no native raylib library for $rid (it ships: $(ls "$raylib_dir/runtimes" | tr '\n' ' '))" >&2
        exit 2
    fi
    case "$rid" in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "release: no package layout for runtime '$rid' (choose linux-x64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
done

mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The runtimes publish side by side, each in its own artifacts folder, so a release never
# disturbs the build the tests use and two publishes never share an obj folder.
pids=()
for rid in "${runtimes[@]}"; do
    echo "release: building Tidewater-$version-$rid"
    # The download's build (src/Desktop/Download.props): self-contained, trimmed, compiled ahead of time.
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" -p:TidewaterDownload=true \
        --artifacts-path "$work/artifacts-$rid" -o "$work/publish-$rid" -v quiet -nologo > "$work/publish-$rid.log" 2>&1 &
    pids+=($!)
done
failed=0
for i in "${!runtimes[@]}"; do
    if ! wait "${pids[$i]}"; then
        cat "$work/publish-${runtimes[$i]}.log" >&2
        failed=1
    fi
done
[ "$failed" -eq 0 ] || exit 1

for rid in "${runtimes[@]}"; do
    name=Tidewater-$version-$rid
    publish=$work/publish-$rid
    stage=$work/stage-$rid
    mkdir -p "$stage"
    case "$rid" in
        linux-*)
            mkdir "$stage/$name"
            cp -R "$publish/Tidewater" "$publish/assets" "$stage/$name/"
            cp assets/Window/icon_256.png "$stage/$name/tidewater.png"
            cp packaging/linux/tidewater.desktop packaging/linux/install-desktop-entry.sh "$stage/$name/"
            tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
            package=$out/$name.tar.gz
            ;;
        win-*)
            mkdir "$stage/$name"
            cp -R "$publish/Tidewater.exe" "$publish/assets" "$stage/$name/"
            (cd "$stage" && zip -qrX "$out/$name.zip" "$name")
            package=$out/$name.zip
            ;;
        osx-*)
            contents=$stage/Tidewater.app/Contents
            mkdir -p "$contents/MacOS" "$contents/Resources"
            cp "$publish/Tidewater" "$contents/MacOS/Tidewater"
            cp -R "$publish/assets" "$contents/Resources/assets"
            cp assets/Window/tidewater.icns "$contents/Resources/tidewater.icns"
            sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$contents/Info.plist"
            # zip keeps the program's execute bit.
            (cd "$stage" && zip -qrX -y "$out/$name.zip" Tidewater.app)
            package=$out/$name.zip
            ;;
    esac
    echo "release: $package ($(du -k "$package" | cut -f1) KiB)"
done
