#!/usr/bin/env bash
# Startup figure for players: milliseconds from process start to the first drawn frame of the main menu (the game
# logs it), RUNS starts each, for the Linux release package (compiled ahead, ReadyToRun) beside the build that
# `dotnet run --project src/Desktop` makes (Debug, compiled by the JIT as it goes) and the Release build.
# Prints median and spread (lowest to highest) of each. Usage: tools/startup-time.sh [RUNS]   (needs a display or xvfb-run)
set -euo pipefail
runs=${1:-7}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"; fi

"$root/tools/package.sh" "$work/pkg" >/dev/null
tar -C "$work" -xzf "$work"/pkg/MechaCity-*-linux-x64.tar.gz
dotnet build "$root/src/Desktop" -nologo -v q >/dev/null
dotnet build "$root/src/Desktop" -c Release -nologo -v q >/dev/null

measure() { # LABEL EXECUTABLE
  local data="$work/data-$1" times=()
  "$2" --scene MainMenu --frames 2 --no-ads --data-dir "$data" >/dev/null 2>&1 # a first start makes the save; not counted
  for ((i = 0; i < runs; i++)); do
    times+=("$("$2" --scene MainMenu --frames 2 --no-ads --data-dir "$data" 2>/dev/null | sed -n 's/^First frame drawn \([0-9]*\) ms.*/\1/p')")
  done
  printf '%s\n' "${times[@]}" | sort -n | awk -v label="$1" -v runs="$runs" '
    { t[NR] = $1 } END { m = (NR % 2) ? t[(NR + 1) / 2] : (t[NR / 2] + t[NR / 2 + 1]) / 2
      printf "startup_%s_ms median %d, spread %d-%d (%d runs)\n", label, m, t[1], t[NR], runs }'
}
measure package "$(ls -d "$work"/MechaCity-*-linux-x64)/MechaCity"
measure dotnet_run_debug "$root/src/Desktop/bin/Debug/net10.0/MechaCity"
measure release_build "$root/src/Desktop/bin/Release/net10.0/MechaCity"
