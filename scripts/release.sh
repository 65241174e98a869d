#!/usr/bin/env bash
# Builds the downloads a player runs without the .NET SDK: a self-contained, trimmed single-file
# program compiled ahead of time, with its assets, for each runtime named (default: all four below).
#
#   ./scripts/release.sh [--out DIR] [RUNTIME...]      RUNTIME: linux-x64 win-x64 osx-x64 osx-arm64
#
# linux-x64: Tidewater-VERSION-linux-x64.tar.gz (the program, assets, icon and a .desktop entry)
# win-x64:   Tidewater-VERSION-win-x64.zip (a windowed Tidewater.exe with the game's icon)
# osx-*:     Tidewater-VERSION-osx-*.zip holding Tidewater.app (ad hoc signed by the SDK)
# Each holds raylib's library beside the program, LICENSE and THIRD-PARTY-NOTICES.txt. Two builds of
# one commit are byte for byte the same: every entry is dated SOURCE_DATE_EPOCH, else the commit's time.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
source scripts/packaging.sh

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
runtime_version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:BundledNETCoreAppPackageVersion)
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2> /dev/null || true)}
[ -n "$epoch" ] || { echo "release: no commit to date the files by; set SOURCE_DATE_EPOCH" >&2; exit 1; }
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
    # The analyzers change no byte of it and the test script's build runs them, so they are left out.
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" -p:TidewaterDownload=true -p:RunAnalyzers=false \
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
    notices=$(runtime_pack_folder "$packages" "$rid" "$runtime_version")
    case "$rid" in
        linux-*)
            folder=$stage/$name
            mkdir "$folder"
            cp -R "$publish/Tidewater" "$publish/libraylib.so" "$publish/assets" "$folder/"
            cp assets/Window/icon_256.png "$folder/tidewater.png"
            cp packaging/linux/tidewater.desktop packaging/linux/install-desktop-entry.sh "$folder/"
            write_licences "$folder" "$notices"
            normalise "$stage" "$epoch" "$folder/Tidewater" "$folder/install-desktop-entry.sh"
            package=$out/$name.tar.gz
            make_tar_gz "$stage" "$name" "$package" "$epoch"
            ;;
        win-*)
            folder=$stage/$name
            mkdir "$folder"
            cp -R "$publish/Tidewater.exe" "$publish/raylib.dll" "$publish/assets" "$folder/"
            write_licences "$folder" "$notices"
            normalise "$stage" "$epoch" "$folder/Tidewater.exe"
            package=$out/$name.zip
            make_zip "$stage" "$name" "$package"
            ;;
        osx-*)
            contents=$stage/Tidewater.app/Contents
            mkdir -p "$contents/MacOS" "$contents/Resources"
            cp "$publish/Tidewater" "$publish/libraylib.dylib" "$contents/MacOS/"
            cp -R "$publish/assets" "$contents/Resources/assets"
            cp assets/Window/tidewater.icns "$contents/Resources/tidewater.icns"
            write_licences "$contents/Resources" "$notices"
            # The oldest macOS every program and library in the bundle was built for.
            minimum=$(for file in "$contents/MacOS"/*; do macho_minimum_macos "$file"; done | sort -V | tail -n 1)
            write_info_plist packaging/macos/Info.plist "$contents/Info.plist" "$version" "$minimum"
            normalise "$stage" "$epoch" "$contents/MacOS/Tidewater"
            package=$out/$name.zip
            make_zip "$stage" Tidewater.app "$package"
            ;;
    esac
    echo "release: $package ($(du -k "$package" | cut -f1) KiB)"
done
