#!/usr/bin/env bash
# Headless throughput of the real executable: simulated frames per wall-clock second in the climb at level 6
# (60 frames a game second), with a player who fires every 0.1 s and restarts at once when the zone has
# caught the climber. Ten minutes of game time, less the start-up and exit of the process (timed by a
# one-frame run with the same arguments); and, since the first second or so of wall time runs code the JIT
# has not optimised yet, the rate from ten to sixty minutes as well. RUNS sets the runs of each (default 5).
set -euo pipefail
source "$(dirname "$0")/common.sh"

runs=${RUNS:-5}
build src/desktop
machine

headless_climb --seconds 600 --dump "$work/end.json" >/dev/null 2>&1
scene=$(grep -m1 -o '"scene": *[0-9-]*' "$work/end.json" | grep -o '[0-9-]*$')
climbers=$(grep -c '"name": *"Climber"' "$work/end.json" || true)
echo "after 600 s of game time: scene $scene, live climbers: $climbers"

: >"$work/1.ms"
: >"$work/600.ms"
: >"$work/3600.ms"
for _ in $(seq "$runs"); do
    for stop in "--frames 1" "--seconds 600" "--seconds 3600"; do
        set_climb_args
        # shellcheck disable=SC2086 # the stop option is two words
        wall_ms "$game" "${climb_args[@]}" $stop >>"$work/${stop##* }.ms"
    done
done

one=$(median <"$work/1.ms")
ten=$(median <"$work/600.ms")
hour=$(median <"$work/3600.ms")
echo "wall time, median of $runs runs: one frame $one ms, 600 s of game time $ten ms, 3600 s $hour ms"
awk -v one="$one" -v ten="$ten" -v hour="$hour" 'BEGIN {
    f = 600 * 60
    printf "  ten minutes (36000 frames): %.0f frames per second, %.1f us a frame\n", (f - 1) * 1000 / (ten - one), (ten - one) * 1000 / (f - 1)
    f = 3000 * 60
    printf "  from ten to sixty minutes (180000 frames): %.0f frames per second, %.1f us a frame\n", f * 1000 / (hour - ten), (hour - ten) * 1000 / f
}'
