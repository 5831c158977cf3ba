#!/bin/sh
# Puts MergeRoll into the desktop's application menu for this user: the entry points at the program in this
# folder (run it again after moving the folder), the icon goes into the user's icon theme.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/mergeroll.png" "$data/icons/hicolor/256x256/apps/mergeroll.png"
# The folder's path is quoted for the entry's Exec key (spaces, quotes, backslashes and per cent signs kept).
exec_path=$(printf '%s' "$here/MergeRoll" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
{
    grep -v '^Exec=' "$here/mergeroll.desktop"
    printf 'Exec="%s"\n' "$exec_path"
} > "$data/applications/mergeroll.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "installed: $data/applications/mergeroll.desktop"
