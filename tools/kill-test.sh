#!/usr/bin/env bash
# Kill test: RUNS times the real game plays level 1 headless with the bot (coins picked up and saved in play, saves at
# the level's end and in the menus it wanders into) and is killed with SIGKILL at a random moment. The next start must
# load the progress without a reset, a damaged file or a new game, and leave no temporary file behind. At the end the
# save is changed by hand (one number, as a player would): the next start must keep it aside and bring the backup's
# coins back.
# Usage: tools/kill-test.sh [RUNS]   (build Release first)
set -u
runs=${1:-200}
root=$(cd "$(dirname "$0")/.." && pwd)
# a copy, so a build during the test cannot swap the program under it
bin=$(mktemp -d)
cp -r "$root/src/Desktop/bin/Release/net10.0" "$bin/game"
game="$bin/game/MechaCity.dll"
dir=$(mktemp -d)
save="$dir/SavedGame.json"
coins_of() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["Coins"])' "$1" 2>/dev/null || echo -1; }
# what coins may go down for: characters and colours bought, levels unlocked, ads removed
owned_of() {
  python3 -c 'import json,sys; s=json.load(open(sys.argv[1])); p=s.get("players") or []; print(sum(not c["Locked"] for c in p) + sum(not x for c in p for x in c["colors"]) + s["Level"] + s["RemoveAds"])' "$1" 2>/dev/null || echo -1
}
start() { dotnet "$game" --headless --seconds 0.05 --scene MainMenu --no-ads --data-dir "$dir" 2>&1; }
last=0; last_owned=0; bad=0; kills=0; recovered=0; backups=0; spent=0; resets=0
for ((i = 1; i <= runs; i++)); do
  dotnet "$game" --headless --seconds 100000 --autoplay "$i" --scene GamePlay --level 1 --no-ads --data-dir "$dir" >"$bin/run.out" 2>&1 &
  pid=$!
  sleep "$(awk -v s="$RANDOM" 'BEGIN { srand(s); printf "%.3f", 0.3 + rand() * 2.0 }')"
  kill -KILL "$pid" 2>/dev/null && kills=$((kills + 1))
  wait "$pid" 2>/dev/null
  out=$(start)
  coins=$(coins_of "$save")
  owned=$(owned_of "$save")
  temps=$(find "$dir" -name '*.tmp' | wc -l)
  grep -q "recovered from" <<<"$out" && recovered=$((recovered + 1))
  grep -q "backup copy" <<<"$out" && backups=$((backups + 1))
  lost=0
  grep -qE "modification detected|could not be read|could not be used|another copy" <<<"$out" && lost=1
  # only the first run may be killed before the game made its first save
  [[ $i -gt 1 ]] && grep -q "New Game Creation" <<<"$out" && lost=1
  # coins go down only when the bot bought something in the menus or pressed the menu's reset (its run then made a
  # new game over an existing save); otherwise progress was lost
  if [[ $coins -ge 0 && $coins -lt $last ]]; then
    if [[ $owned -gt $last_owned ]]; then spent=$((spent + 1))
    elif grep -q "New Game Creation" "$bin/run.out"; then resets=$((resets + 1))
    else lost=1; fi
  fi
  if [[ $coins -lt 0 || $temps -ne 0 || $lost -ne 0 ]]; then
    bad=$((bad + 1))
    echo "run $i: coins $coins (before $last), $temps temporaries"
    grep -E "warning|error" <<<"$out"
  fi
  last=$coins
  last_owned=$owned
done
# one number changed by hand: the changed file is kept aside and the backup's coins come back
backup_coins=$(coins_of "$save.bak")
sed -i "s/\"Coins\": $last,/\"Coins\": $((last + 1)),/" "$save"
out=$(start)
after=$(coins_of "$save")
digest="changed save: backup held $backup_coins, start loaded $after"
if [[ $backup_coins -lt 0 || $after -ne $backup_coins || ! -f "$save.corrupt" ]] || ! grep -q "backup copy" <<<"$out"; then
  bad=$((bad + 1))
  digest="$digest (BAD)"
fi
echo "kill test: $runs runs, $kills killed, $bad bad, $recovered temporaries recovered, $backups backups used, $spent purchases, $resets resets by the bot, final coins $last; $digest"
rm -rf "$dir" "$bin"
[[ $bad -eq 0 ]]
