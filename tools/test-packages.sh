#!/usr/bin/env bash
# Tests the release packages the way a player installs them: tools/test-packages.sh OUTDIR [linux|windows]
# (OUTDIR made by tools/package.sh; both halves unless one is named)
# Linux: the archive unpacked into an empty folder and started with a clean environment (no SDK: PATH holds only a
# folder of the few system tools the game may call, DOTNET_ROOT points nowhere), headless and then in a real window
# with the scripted player. Windows: the zip unpacked and started under Wine, headless, in a window whose screen
# picture must show the main menu, and with the scripted player (its result reported, not required). Needs Xvfb,
# and Wine for the Windows half.
set -euo pipefail
[ $# -ge 1 ] && [ $# -le 2 ] || { echo "usage: tools/test-packages.sh OUTDIR [linux|windows]" >&2; exit 2; }
only=${2:-both}
root=$(cd "$(dirname "$0")/.." && pwd)
pkgs=$(cd "$1" && pwd)
version=$(dotnet msbuild "$root/src/Desktop/Desktop.csproj" -nologo -getProperty:Version)
work=$(mktemp -d)
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; wineserver -k 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
step() { echo "== $* ($(date -u +%H:%M:%S))"; }
fail() { echo "test-packages: $*" >&2; exit 1; }

# a screen of our own, on the first free display number
Xvfb -displayfd 3 -screen 0 1280x720x24 -noreset 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=":$(cat "$work/display")"

# --- Linux ---
if [ "$only" != windows ]; then
mkdir "$work/linux" "$work/bin"
tar -C "$work/linux" -xzf "$pkgs/MechaCity-$version-linux-x64.tar.gz"
game="$work/linux/MechaCity-$version-linux-x64/MechaCity"
for f in mechacity.png MechaCity.desktop install-desktop-entry.sh; do [ -f "$(dirname "$game")/$f" ] || fail "the Linux package lacks $f"; done
# the system tools a player's desktop has that the game may start (the browser opener); no dotnet among them
for t in sh xdg-open; do if command -v "$t" >/dev/null; then ln -s "$(command -v "$t")" "$work/bin/$t"; fi; done
player() { # HOME, then any VAR=VALUE, then the command
  local home=$1; shift
  mkdir -p "$home"
  env -i PATH="$work/bin" HOME="$home" DOTNET_ROOT=/nonexistent LANG=C.UTF-8 "$@"
}
step "Linux package: version"
[ "$(player "$work/home-v" "$game" --version)" = "MechaCity $version" ] || fail "--version does not say MechaCity $version"
step "Linux package: headless level 1 with the bot"
player "$work/home-h" "$game" --headless --seconds 30 --scene GamePlay --level 1 --autoplay 3 --no-ads >"$work/linux-headless.log" 2>&1 ||
  { tail -20 "$work/linux-headless.log"; fail "the Linux package's headless run failed"; }
[ -f "$work/home-h/.local/share/MechaCity/SavedGame.json" ] || fail "no progress in ~/.local/share/MechaCity"
head -1 "$work/home-h/.local/share/MechaCity/MechaCity.log" | grep -q "MechaCity $version on" || fail "the log does not start with the version"
step "Linux package: the scripted player in a window"
player "$work/home-s" DISPLAY="$display" "$game" --script >"$work/linux-script.log" 2>&1 ||
  { grep -E "failed|waiting|error" "$work/linux-script.log" | tail -20; fail "the scripted player failed in the Linux package's window"; }
grep "Scripted player finished" "$work/linux-script.log"
fi


# --- Windows, under Wine ---
if [ "$only" != linux ]; then
if ! command -v wine >/dev/null; then fail "wine is not installed"; fi
mkdir "$work/windows"
(cd "$work/windows" && python3 -m zipfile -e "$pkgs/MechaCity-$version-win-x64.zip" .)
exe="$work/windows/MechaCity-$version-win-x64/MechaCity.exe"
python3 "$root/tools/package/icon-check.py" "$root/src/Desktop/Assets/Icon/MechaCity.ico" "$exe"
# one display for every Wine start: the prefix's desktop process, made by the first, serves the windows of the later
export WINEPREFIX="$work/wine" WINEDEBUG=-all DISPLAY="$display"
# The runtime's write-xor-execute mapping and Wine disagree (an internal error once a play scene compiles dynamic
# code); Windows itself needs nothing. This is a setting of the Wine run, not of the game.
export DOTNET_EnableWriteXorExecute=0
step "Windows package: version (the first start makes the Wine prefix)"
wine "$exe" --version 2>/dev/null | tr -d '\r' | grep -qx "MechaCity $version" || fail "--version under Wine does not say MechaCity $version"
step "Windows package: headless level 1 with the bot"
wine "$exe" --headless --seconds 30 --scene GamePlay --level 1 --autoplay 3 --no-ads >"$work/wine-headless.log" 2>&1 ||
  { tail -20 "$work/wine-headless.log"; fail "the Windows package's headless run failed"; }
[ -f "$WINEPREFIX/drive_c/users/$(id -un)/AppData/Roaming/MechaCity/SavedGame.json" ] || fail "no progress in %APPDATA%\\MechaCity"
step "Windows package: the main menu in a window"
wine "$exe" --scene MainMenu --seconds 40 --no-ads --data-dir 'C:\mc-window' >"$work/wine-window.log" 2>&1 &
menu=$!
shown=0
for _ in $(seq 60); do
  sleep 1
  if python3 "$root/tools/package/screen-check.py" "$pkgs/wine-main-menu.png" >"$work/check.log" 2>&1; then shown=1; break; fi
done
cat "$work/check.log"
kill "$menu" 2>/dev/null || true
wait "$menu" 2>/dev/null || true
wineserver -w 2>/dev/null || true
[ $shown = 1 ] || fail "the Windows package's window never showed the main menu (picture: $pkgs/wine-main-menu.png)"
step "Windows package: the scripted player in a window"
# Reported, not required: its steps passed under Wine in most runs, but a gun step that finds no soldier in reach
# fails now and then in a real window on Linux too (frame times there are the machine's, not fixed steps).
if ! wine "$exe" --script --data-dir 'C:\mc-script' >"$work/wine-script.log" 2>&1; then
  grep -E "failed|waiting" "$work/wine-script.log" | tail -5
  echo "test-packages: warning: the scripted player did not pass every step under Wine (above)"
fi
grep "Scripted player finished" "$work/wine-script.log"
fi
step "packages pass"
