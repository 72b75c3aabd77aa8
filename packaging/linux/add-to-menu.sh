#!/bin/sh
# Puts Hidden Room into the desktop's application menu for this user: a menu entry that starts the
# game from this folder, and its icon. Run it again after moving the folder; nothing else is changed.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/hidden-room.png" "$data/icons/hicolor/256x256/apps/hidden-room.png"
sed "s|^Exec=.*|Exec=\"$here/PuzzleGame\"|" "$here/hidden-room.desktop" > "$data/applications/hidden-room.desktop"
echo "Hidden Room is in the application menu (entry: $data/applications/hidden-room.desktop)"
