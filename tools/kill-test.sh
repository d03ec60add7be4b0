#!/usr/bin/env bash
# Kill test: RUNS times, a process saving as fast as it can is killed with SIGKILL at a random moment; the next start
# must find a valid save holding at least the coins of the last check (old or new, never lost), and leave no temporary.
# Usage: tools/kill-test.sh [RUNS]   (build Release first)
set -u
runs=${1:-200}
root=$(cd "$(dirname "$0")/.." && pwd)
# copies, so a build during the test cannot swap the programs under it
bin=$(mktemp -d)
cp -r "$root/bench/bin/Release/net10.0" "$bin/bench"
cp -r "$root/src/Desktop/bin/Release/net10.0" "$bin/game"
bench="$bin/bench/MechaCity.Bench.dll"
game="$bin/game/MechaCity.dll"
dir=$(mktemp -d)
export MECHACITY_DATA_DIR="$dir"
last=0; bad=0; recovered=0; backups=0
for ((i = 1; i <= runs; i++)); do
  dotnet "$bench" savestorm >/dev/null 2>&1 &
  pid=$!
  sleep "$(awk -v s="$RANDOM" 'BEGIN { srand(s); printf "%.3f", 0.4 + rand() * 1.2 }')"
  kill -KILL "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  out=$(dotnet "$game" --headless --seconds 0.05 --scene MainMenu --no-ads --data-dir "$dir" 2>&1)
  coins=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["Coins"])' "$dir/SavedGame.json" 2>/dev/null || echo -1)
  temps=$(find "$dir" -name '*.tmp' | wc -l)
  grep -q "recovered from" <<<"$out" && recovered=$((recovered + 1))
  grep -q "backup copy" <<<"$out" && backups=$((backups + 1))
  lost=0
  grep -qE "modification detected|could not be read" <<<"$out" && lost=1
  # only the first run may be killed before the game made its first save
  [[ $i -gt 1 ]] && grep -q "New Game Creation" <<<"$out" && lost=1
  if [[ $coins -lt $last || $temps -ne 0 || $lost -ne 0 ]]; then
    bad=$((bad + 1))
    echo "run $i: coins $coins (before $last), $temps temporaries"
    grep -E "warning|error" <<<"$out"
  fi
  last=$coins
done
echo "kill test: $runs runs, $bad bad, $recovered temporaries recovered, $backups backups used, final coins $last"
rm -rf "$dir" "$bin"
[[ $bad -eq 0 ]]
