#!/bin/sh
# Adds Tidewater, from the folder this script is in, to the desktop's application menu;
# with --uninstall, takes out again what it added.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/tidewater.desktop
icon=$data/icons/hicolor/256x256/apps/tidewater.png

case "${1:-}" in
    "") ;;
    --uninstall)
        rm -f "$entry" "$icon"
        echo "Took Tidewater out of the application menu."
        exit 0
        ;;
    *)
        echo "usage: $0 [--uninstall]" >&2
        exit 2
        ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
    *"
"*)
        echo "The folder's name holds a line break, which a menu entry cannot name; move Tidewater to another folder." >&2
        exit 1
        ;;
esac

# The program's path as the entry's Exec key needs it: quoted, with \ " ` $ escaped inside the quotes
# and % doubled, then every backslash doubled again, since the key's value is itself an escaped string.
exec_value=$(printf '%s' "$here/Tidewater" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/tidewater.png" "$icon"
# awk reads the value from the environment, where no escape is processed.
exec_value="\"$exec_value\"" awk '/^Exec=/ { print "Exec=" ENVIRON["exec_value"]; next } { print }' \
    "$here/tidewater.desktop" > "$entry"
echo "Added Tidewater to the application menu ($entry); '$0 --uninstall' takes it out."
