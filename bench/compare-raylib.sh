#!/usr/bin/env bash
# The renderer against the bare-raylib reference load, on this machine, in one run.
#
# Builds ../shared/tools/rawbench (next to the repository) and the game into a temporary folder,
# then runs the reference and the game's scenes alternately under a virtual screen, ROUNDS
# rounds at each size, and prints every run and the ratios of the medians and 99th percentiles
# (game / reference, per round and over the rounds). The machine is shared and noisy; only
# runs that sat next to each other are compared.
#
#   bench/compare-raylib.sh                    showcase and main scene, 540x960 and 1080x1920, 3 rounds
#
# The main scene is measured in play: the built-in player starts a level and fights it
# (MAIN_FRAMES frames, 1500 by default, so that most of them are battle).
#   ROUNDS=5 FRAMES=900 bench/compare-raylib.sh
#   SCENES="showcase" SIZES="540x960" bench/compare-raylib.sh
#   RAWBENCH_DIR=/path/to/rawbench bench/compare-raylib.sh
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rawbench_src="${RAWBENCH_DIR:-$repo/../shared/tools/rawbench}"
[ -d "$rawbench_src" ] || rawbench_src="/work/shared/tools/rawbench"
rounds="${ROUNDS:-3}"
frames="${FRAMES:-600}"
main_frames="${MAIN_FRAMES:-1500}"
scenes="${SCENES:-showcase Main}"
sizes="${SIZES:-540x960 1080x1920}"
# Tall enough for the largest window, so that neither program draws off screen.
screen="${SCREEN:-1280x2048x24}"

[ -f "$rawbench_src/Program.cs" ] || { echo "compare-raylib: no reference load at $rawbench_src (set RAWBENCH_DIR)" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "compare-raylib: xvfb-run is missing (apt-get install xvfb)" >&2; exit 2; }

work="$(mktemp -d "${TMPDIR:-/tmp}/skyguard-compare.XXXXXX")"
trap 'rm -rf "$work"' EXIT
# The reference is built outside the repository: its code is a yardstick, not part of the game.
cp -r "$rawbench_src" "$work/rawbench-src"
dotnet build -c Release "$work/rawbench-src" -o "$work/rawbench" -nologo -v quiet >"$work/build.log" 2>&1 \
    || { cat "$work/build.log" >&2; echo "compare-raylib: the reference did not build" >&2; exit 1; }
dotnet build -c Release "$repo/src/Skyguard.Desktop" -o "$work/game" -nologo -v quiet >"$work/build.log" 2>&1 \
    || { cat "$work/build.log" >&2; echo "compare-raylib: the game did not build" >&2; exit 1; }
# Every game run starts from a fresh data folder: no save or preference of the user's changes what it shows.

run_x() { xvfb-run -a -s "-screen 0 $screen" "$@"; }

# "median p99" of one run, from the line each program prints.
reference() {
    local w="${1%x*}" h="${1#*x}" line
    line="$(run_x dotnet "$work/rawbench/rawbench.dll" "$frames" "$w" "$h" | grep '^rawbench')"
    echo "  reference  $line" >&2
    sed -E 's/.*median ([0-9.]+) ms, p99 ([0-9.]+) ms.*/\1 \2/' <<<"$line"
}

game() {
    local scene="$1" size="$2" line n="$frames" extra=()
    if [ "$scene" = Main ]; then n="$main_frames"; extra=(--autoplay); fi
    rm -rf "$work/data"; mkdir -p "$work/data"
    line="$(run_x dotnet "$work/game/Skyguard.Desktop.dll" --data-dir "$work/data" --scene "$scene" --size "$size" \
        --frames "$n" --bench "${extra[@]}" 2>&1 | grep '^bench:')"
    echo "  $scene  $line" >&2
    sed -E 's/.*median ([0-9.]+) ms, p99 ([0-9.]+) ms.*/\1 \2/' <<<"$line"
}

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }'; }

summary=""
for size in $sizes; do
    for scene in $scenes; do
        echo "== $scene at $size, $rounds rounds"
        ref_med_sum=0 ref_p99_sum=0 game_med_sum=0 game_p99_sum=0
        for ((r = 1; r <= rounds; r++)); do
            read -r rm rp < <(reference "$size")
            read -r gm gp < <(game "$scene" "$size")
            echo "  round $r: median $(ratio "$gm" "$rm")x, p99 $(ratio "$gp" "$rp")x"
            ref_med_sum=$(awk -v s="$ref_med_sum" -v x="$rm" 'BEGIN { print s + x }')
            ref_p99_sum=$(awk -v s="$ref_p99_sum" -v x="$rp" 'BEGIN { print s + x }')
            game_med_sum=$(awk -v s="$game_med_sum" -v x="$gm" 'BEGIN { print s + x }')
            game_p99_sum=$(awk -v s="$game_p99_sum" -v x="$gp" 'BEGIN { print s + x }')
        done
        line="$scene $size: median $(ratio "$game_med_sum" "$ref_med_sum")x, p99 $(ratio "$game_p99_sum" "$ref_p99_sum")x of the reference (means over $rounds rounds)"
        echo "  $line"
        summary+="$line"$'\n'
    done
done
echo "== ratios (game / reference)"
printf '%s' "$summary"
