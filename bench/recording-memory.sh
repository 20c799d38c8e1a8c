#!/usr/bin/env bash
# Peak heap of a recorded run whose frames all differ in length, as a window's do: ten minutes and an hour of
# game time in the climb, the menu and the platformer, each in a fresh process (bench/Recording). Prints the
# peaks and the hour's peak over the ten minutes' (1.05 at most is flat); KEEP_ALL=1 records with the recorder
# that keeps the whole run in memory, to compare.
set -euo pipefail
source "$(dirname "$0")/common.sh"

build bench
report=bench/bin/Release/net10.0/TowerClimb.Bench.dll
mode=${KEEP_ALL:+keep-all}
echo "scene        10 min peak   60 min peak   hour / ten minutes"
for scene in climb menu platformer; do
    ten=$(dotnet "$report" recording-report "$scene" 10 $mode 2>/dev/null)
    hour=$(dotnet "$report" recording-report "$scene" 60 $mode 2>/dev/null)
    awk -v n="$scene" -v t="$ten" -v h="$hour" 'BEGIN { printf "%-12s %8.2f MB   %8.2f MB   %8.3f\n", n, t / 1048576, h / 1048576, h / t }'
done
