#!/usr/bin/env bash
# How often the built-in player wins each level, by skill: one battle per (level, skill, seed),
# each from a fresh data directory whose saved player level is that level, headless at 60 frames
# per second. Prints, per level and skill, the wins out of the seeds and the mean battle length
# in game seconds (of the battles that ended within the frame limit).
#
#   bench/balance.sh                                   levels 1-10, skills 1 0.5 0, seeds 1-8
#   LEVELS="1 2 3" SKILLS="1" SEEDS="1 2 3 4" bench/balance.sh
#   FRAMES=20000 JOBS=8 bench/balance.sh
#   UPGRADE=3 bench/balance.sh                         with the normal turret bought up to level 3
#                                                      (the built-in player never shops; a fresh
#                                                      game owns it at level 1)
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
levels="${LEVELS:-1 2 3 4 5 6 7 8 9 10}"
skills="${SKILLS:-1 0.5 0}"
seeds="${SEEDS:-1 2 3 4 5 6 7 8}"
frames="${FRAMES:-14400}"
upgrade="${UPGRADE:-}"
jobs="${JOBS:-$(nproc)}"

work="$(mktemp -d "${TMPDIR:-/tmp}/skyguard-balance.XXXXXX")"
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/Skyguard.Desktop" -c Release -nologo -v q -o "$work/bin" >"$work/build.log" 2>&1 \
  || { cat "$work/build.log" >&2; echo "balance: build failed" >&2; exit 1; }

# One battle: prints "level skill seed result seconds" (result W, L, or - when it did not end in time).
one() {
  local level=$1 skill=$2 seed=$3 dir="$work/run-$1-$2-$3"
  mkdir -p "$dir/data"
  printf '{ "player": { "__type": "System.Int32", "value": %d } }\n' "$level" >"$dir/data/levels.json"
  [ -z "$upgrade" ] || printf '{ "NormalUpgradeLevel": %d }\n' "$upgrade" >"$dir/preferences.json"
  "$work/bin/Skyguard.Desktop" --headless --frames "$frames" --seed "$seed" --autoplay-skill "$skill" --data-dir "$dir" >"$dir/out.txt" 2>&1 || true
  awk -v level="$level" -v skill="$skill" -v seed="$seed" '
    /"call":"progression"/ {
      match($0, /"frame":[0-9]+/); f = substr($0, RSTART + 8, RLENGTH - 8) + 0
      if ($0 ~ /"status":"Start"/ && start == "") start = f
      else if (start != "" && $0 ~ /"status":"(Complete|Fail)"/) {
        r = ($0 ~ /Complete/) ? "W" : "L"; printf "%s %s %s %s %.1f\n", level, skill, seed, r, (f - start) / 60; done = 1; exit
      }
    }
    END { if (!done) printf "%s %s %s - 0\n", level, skill, seed }' "$dir/analytics/gameanalytics.jsonl"
}
export -f one
export work frames upgrade

for level in $levels; do for skill in $skills; do for seed in $seeds; do echo "$level $skill $seed"; done; done; done \
  | xargs -P "$jobs" -n 3 bash -c 'one "$@"' _ >"$work/results.txt"

n=$(wc -w <<<"$seeds")
printf '%-6s' "level"; for skill in $skills; do printf '%-20s' "skill $skill"; done; echo
for level in $levels; do
  printf '%-6s' "$level"
  for skill in $skills; do
    awk -v level="$level" -v skill="$skill" -v n="$n" '
      $1 == level && $2 == skill { if ($4 == "W") w++; if ($4 != "-") { t += $5; e++ } }
      END { printf "%-20s", sprintf("%d/%d won, %.0f s", w, n, e ? t / e : 0) }' "$work/results.txt"
  done
  echo
done
