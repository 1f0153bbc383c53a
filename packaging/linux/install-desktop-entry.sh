#!/bin/sh
# Puts the game in the desktop's application menu for this user: the entry points at the
# game in this folder, wherever it was unpacked.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/construction-site.png" "$data/icons/hicolor/256x256/apps/construction-site.png"
sed "s|^Exec=.*|Exec=\"$here/construction-site\"|" "$here/construction-site.desktop" > "$data/applications/construction-site.desktop"
echo "Construction Site Missions is in the application menu ($data/applications/construction-site.desktop)."
