#!/usr/bin/env bash
# Screenshots for comparing the renderer before and after a change: the showcase and a battle on
# each battlefield (Sand, Mountains, Fence), at fixed steps so that two builds show the same frames.
#
#   bench/screens.sh OUT_DIR                 build the game here and take the set into OUT_DIR
#   GAME=/path/to/build bench/screens.sh OUT  use an existing build folder (Skyguard.Desktop.dll)
#   SIZES="540x960 1080x1920" FRAMES="300 900" bench/screens.sh OUT
#
# The battles are played by the built-in player from a fresh data folder whose saved progress
# opens the battlefield: level 1 on Sand, level 4 on Mountains, level 7 on Fence.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:?usage: bench/screens.sh OUT_DIR}"
sizes="${SIZES:-540x960}"
frames="${FRAMES:-240 900}"
mkdir -p "$out"
work="$(mktemp -d "${TMPDIR:-/tmp}/skyguard-screens.XXXXXX")"
trap 'rm -rf "$work"' EXIT
game="${GAME:-}"
if [ -z "$game" ]; then
    game="$work/game"
    dotnet build -c Release "$repo/src/Skyguard.Desktop" -o "$game" -nologo -v quiet >"$work/build.log" 2>&1 \
        || { cat "$work/build.log" >&2; exit 1; }
fi
shot() {  # name size frames level battlefield extra...
    local name="$1" size="$2" n="$3" level="$4" field="$5"; shift 5
    rm -rf "$work/data"; mkdir -p "$work/data/data"
    printf '{ "player": { "__type": "System.Int32", "value": %d }, "id": { "__type": "System.Int32", "value": %d } }\n' \
        "$level" "$field" >"$work/data/data/levels.json"
    xvfb-run -a -s "-screen 0 1280x2048x24" dotnet "$game/Skyguard.Desktop.dll" --data-dir "$work/data" --size "$size" \
        --frames "$n" --fixed-dt 0.0166667 --seed 7 --screenshot "$out/$name-$size-$n.png" "$@" >/dev/null 2>&1 \
        || echo "screens: $name $size $n failed" >&2
}
for size in $sizes; do
    for n in $frames; do
        shot showcase "$size" "$n" 1 0 --scene showcase
        shot sand "$size" "$n" 1 0 --scene Main --autoplay
        shot mountains "$size" "$n" 4 1 --scene Main --autoplay
        shot fence "$size" "$n" 7 2 --scene Main --autoplay
    done
done
ls "$out"
