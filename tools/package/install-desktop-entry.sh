#!/bin/sh
# Adds MechaCity to the desktop's application menu, run from this folder as it is now (run it again after moving
# the folder). Writes ~/.local/share/applications/mechacity.desktop and the icon; remove those two to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/mechacity.png" "$data/icons/hicolor/256x256/apps/mechacity.png"
# the folder's path goes in quoted, as the desktop entry format asks for an argument with spaces
escaped=$(printf '%s' "$here/MechaCity" | sed 's/[\\"`$]/\\\\&/g')
{
  grep -v '^Exec=\|^Icon=' "$here/MechaCity.desktop"
  printf 'Exec="%s"\nIcon=%s\n' "$escaped" "$data/icons/hicolor/256x256/apps/mechacity.png"
} > "$data/applications/mechacity.desktop"
echo "MechaCity is in the application menu ($data/applications/mechacity.desktop)."
