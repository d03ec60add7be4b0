#!/usr/bin/env bash
# Renders the game's icon from its own robot model: the gallery draws the model, the picture is cut to a square
# round the robot and scaled. Writes src/Desktop/Assets/Icon/MechaCity.png (the window's and the Linux package's
# icon) and MechaCity.ico (embedded in the Windows executable). Needs a display (or xvfb-run) and ImageMagick
# (apt-get install imagemagick). Usage: tools/render-icon.sh
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/src/Desktop/Assets/Icon"
im=$(command -v convert-im6.q16 || command -v magick || command -v convert)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run=(dotnet run -c Release --project "$root/src/Desktop" -- --gallery "$work/gallery" --data-dir "$work/data")
if [ -n "${DISPLAY:-}" ]; then "${run[@]}" >/dev/null; else xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" >/dev/null; fi
# the gallery frames each model in the middle of a 1280x720 picture; the robot stands in this square
"$im" "$work/gallery/robot.png" -crop 520x520+380+90 +repage -resize 256x256 "$out/MechaCity.png"
"$im" "$out/MechaCity.png" -define icon:auto-resize=256,64,48,32,24,16 "$out/MechaCity.ico"
echo "icon written to $out"
