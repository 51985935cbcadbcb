#!/bin/sh
# Adds the game to the desktop's application menu for this user: the icon in every size and a
# menu entry that starts the launcher in this folder. Run it again after moving the folder.
set -eu
here=$(dirname "$(readlink -f "$0")")
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/applications" "$share/icons"
cp -R "$here/icons/hicolor" "$share/icons/"
sed "s|^Exec=.*|Exec=\"$here/leanout\"|" "$here/leanout.desktop" > "$share/applications/leanout.desktop"
echo "Leanout is in the application menu (entry: $share/applications/leanout.desktop)."
