#!/usr/bin/env bash
# Peak memory (maximum resident set size, from /usr/bin/time -v) of a ten-minute and a sixty-minute headless run
# of the climb at level 6, with a player who fires every 0.1 s and restarts after each fall into the zone.
# RUNS sets the number of runs of each (default 3); prints the medians and how much more the long run takes.
set -euo pipefail
source "$(dirname "$0")/common.sh"

runs=${RUNS:-3}
build src/desktop
machine

peak_kb() {
    set_climb_args
    /usr/bin/time -v -o "$work/time.txt" "$game" "${climb_args[@]}" "$@" >/dev/null 2>&1
    awk -F': ' '/Maximum resident set size/ { print $2 }' "$work/time.txt"
}

for seconds in 600 3600; do
    : >"$work/$seconds.kb"
    for _ in $(seq "$runs"); do
        peak_kb --seconds "$seconds" >>"$work/$seconds.kb"
    done
done

short_kb=$(median <"$work/600.kb")
long_kb=$(median <"$work/3600.kb")
echo "peak resident memory, median of $runs runs:"
awk -v s="$short_kb" -v l="$long_kb" 'BEGIN {
    printf "  10 minutes: %.1f MB\n  60 minutes: %.1f MB\n  the hour takes %+.1f %% of the ten minutes\n", s / 1024, l / 1024, (l - s) * 100 / s
}'
