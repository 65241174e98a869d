#!/bin/sh
# Adds Tidewater, from the folder this script is in, to the desktop's application menu.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/tidewater.png" "$data/icons/hicolor/256x256/apps/tidewater.png"
sed -e "s|^Exec=.*|Exec=\"$here/Tidewater\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/tidewater.png|" \
    "$here/tidewater.desktop" > "$data/applications/tidewater.desktop"
echo "Added Tidewater to the application menu ($data/applications/tidewater.desktop)."
