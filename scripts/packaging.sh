# Sourced by release.sh: the steps that lay out a download's files and pack them the same way every time.

# runtime_pack_folder PACKAGES RID VERSION: the .NET runtime pack a self-contained build of RID took its runtime from.
runtime_pack_folder() {
    local dir
    for dir in "$1/microsoft.netcore.app.runtime.$2/$3" "$(dirname "$(readlink -f "$(command -v dotnet)")")/packs/Microsoft.NETCore.App.Runtime.$2/$3"; do
        [ -f "$dir/THIRD-PARTY-NOTICES.TXT" ] && { echo "$dir"; return 0; }
    done
    echo "release: no .NET runtime pack $3 for $2 with its notices (looked in $1)" >&2
    return 1
}

# write_licences FOLDER RUNTIME-PACK: the game's licence and the licences of everything the download bundles.
write_licences() {
    local notices=$1/THIRD-PARTY-NOTICES.txt rule=================================================================================
    cp LICENSE "$1/LICENSE.txt"
    {
        echo "Tidewater bundles the software below, each under the licence that follows its name."
        echo
        echo "$rule"
        echo ".NET runtime $runtime_version (the runtime, its libraries and the program's host)"
        echo "$rule"
        echo
        tr -d '\r' < "$2/LICENSE.TXT"
        echo
        tr -d '\r' < "$2/THIRD-PARTY-NOTICES.TXT"
        local part
        for part in $(LC_ALL=C ls packaging/notices/*.txt); do
            echo
            echo "$rule"
            head -n 1 "$part"
            echo "$rule"
            tail -n +2 "$part"
        done
    } > "$notices"
}

# normalise STAGE EPOCH [EXECUTABLE...]: the same modes and times on every file, whatever the umask and the clock.
normalise() {
    local stage=$1 epoch=$2
    shift 2
    find "$stage" -type d -exec chmod 755 {} +
    find "$stage" -type f -exec chmod 644 {} +
    [ $# -eq 0 ] || chmod 755 "$@"
    find "$stage" -exec touch -h -d "@$epoch" {} +
}

# make_tar_gz STAGE TOP ARCHIVE EPOCH: entries sorted by name, owned by no one, no time in the gzip header.
make_tar_gz() {
    tar -C "$1" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$4" -cf - "$2" | gzip -n > "$3"
}

# make_zip STAGE TOP ARCHIVE: entries sorted by name, with no owner or extra times (zip stores local time: UTC here).
make_zip() {
    rm -f "$3"
    (cd "$1" && find "$2" | LC_ALL=C sort | TZ=UTC zip -qX -y -@ "$3")
}

# macho_minimum_macos FILE: the oldest macOS a 64-bit Mach-O file was built for, from its build-version
# (or older version-min) load command, as MAJOR.MINOR or MAJOR.MINOR.PATCH.
macho_minimum_macos() {
    local file=$1 count at=32 i command size version=
    u32() { od -An -tu4 --endian=little -j "$1" -N 4 "$file" | tr -d ' '; }
    [ "$(u32 0)" = 4277009103 ] || { echo "release: $file is not a 64-bit Mach-O file" >&2; return 1; }
    count=$(u32 16)
    for ((i = 0; i < count; i++)); do
        command=$(u32 $at)
        size=$(u32 $((at + 4)))
        case $command in
            50) version=$(u32 $((at + 12))) ;; # LC_BUILD_VERSION: cmd, size, platform, minos
            36) version=$(u32 $((at + 8))) ;;  # LC_VERSION_MIN_MACOSX: cmd, size, version
        esac
        at=$((at + size))
    done
    [ -n "$version" ] || { echo "release: $file names no minimum macOS version" >&2; return 1; }
    local patch=$((version & 255))
    printf '%d.%d' $((version >> 16)) $(((version >> 8) & 255))
    [ "$patch" -eq 0 ] || printf '.%d' "$patch"
    echo
}

# write_info_plist TEMPLATE PLIST VERSION MINIMUM-MACOS: the bundle's Info.plist, with the copyright line of LICENSE.
write_info_plist() {
    local copyright
    copyright=$(grep -m 1 '^Copyright' LICENSE | sed 's/(c)/©/; s/[\\&|]/\\&/g')
    sed -e "s|@VERSION@|$3|g" -e "s|@MINIMUM_MACOS@|$4|g" -e "s|@COPYRIGHT@|$copyright|g" "$1" > "$2"
}
