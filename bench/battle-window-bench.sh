#!/usr/bin/env bash
# Window frame rate of a battle with the largest shipped wave flying, beside the showcase scene's,
# one after the other in the same session. Needs a display (run it under xvfb-run -a) and xdotool.
#
# The battle runs from a copy of the release build whose data makes it a steady fight: the turret
# cannot be destroyed (MaxHealth 100000), the largest wave's live limit is its size, and the save
# puts the player on level 12 (that wave) on the third battlefield. Nobody shoots; Space starts the
# level from the menu. The battlefield's paths decide how many airplanes fly at once.
#
#   xvfb-run -a -s "-screen 0 1280x1024x24" bench/battle-window-bench.sh [frames]
set -euo pipefail
frames=${1:-5000}
repo=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/Skyguard.Desktop" -c Release -nologo -v q >/dev/null
cp -r "$repo/src/Skyguard.Desktop/bin/Release/net10.0" "$work/build"
python3 - "$work/build/data" <<'PY'
import json, sys
data = sys.argv[1]
tuning = json.load(open(f"{data}/tuning.json"))
tuning["MaxHealth"] = 100000
json.dump(tuning, open(f"{data}/tuning.json", "w"), indent=2)
waves = json.load(open(f"{data}/waves.json"))
largest = max(waves["waves"], key=lambda w: sum(c["Count"] for c in w["Queue"]))
largest["CustomMaxEnemyAmountInLevel"] = sum(c["Count"] for c in largest["Queue"])
json.dump(waves, open(f"{data}/waves.json", "w"), indent=2)
PY
mkdir -p "$work/battle/data" "$work/showcase"
echo '{"id":{"__type":"System.Int32","value":2},"player":{"__type":"System.Int32","value":12}}' > "$work/battle/data/levels.json"

dotnet "$work/build/Skyguard.Desktop.dll" --data-dir "$work/battle" --frames "$frames" --bench > "$work/battle.txt" 2>&1 &
game=$!
sleep 4
xdotool key space
wait "$game"
dotnet "$work/build/Skyguard.Desktop.dll" --data-dir "$work/showcase" --scene showcase --frames "$frames" --bench > "$work/showcase.txt" 2>&1

echo "battle:   $(grep '^bench:' "$work/battle.txt")"
echo "showcase: $(grep '^bench:' "$work/showcase.txt")"
