#!/usr/bin/env bash
# Whole-process start-up to the first drawn frame, in a window: the game drawing one frame (saved with
# --screenshot) of the climb at level 6 and of its default start (the boot scene), against a bare Raylib
# window that draws one rectangle and saves it the same way. Release builds, one display, runs taken in
# turn; prints the medians and the ratios. Uses DISPLAY, or starts an Xvfb of its own. RUNS sets the number
# of runs of each (default 11).
set -euo pipefail
source "$(dirname "$0")/common.sh"

runs=${RUNS:-11}
build src/desktop bench/BareWindow
ensure_display
machine

prefs=$(level6_prefs)
run_climb() { "$game" --scene climb --seed 1 --prefs "$prefs" --frames 1 --screenshot "$work/climb.png"; }
run_boot() { "$game" --seed 1 --prefs "$prefs" --frames 1 --screenshot "$work/boot.png"; }
run_bare() { "$bare" "$work/bare.png"; }
kinds=(climb boot bare)

# One unmeasured run of each fills the file cache.
for kind in "${kinds[@]}"; do
    "run_$kind" >"$work/$kind.log" 2>&1 || { echo "the $kind run failed:" >&2; tail -n 5 "$work/$kind.log" >&2; exit 1; }
    rm -f "$work/$kind.png"
    : >"$work/$kind.ms"
done

for _ in $(seq "$runs"); do
    for kind in "${kinds[@]}"; do
        wall_ms "run_$kind" >>"$work/$kind.ms"
    done
done

for kind in "${kinds[@]}"; do
    [ -s "$work/$kind.png" ] || { echo "the $kind runs saved no frame" >&2; exit 1; }
done

bare_ms=$(median <"$work/bare.ms")
echo "start-up to the first drawn frame, median of $runs runs:"
echo "  bare Raylib window:             $bare_ms ms"
for kind in climb boot; do
    label=$([ "$kind" = climb ] && echo "game, climb at level 6:" || echo "game, default start (boot):")
    awk -v label="$label" -v g="$(median <"$work/$kind.ms")" -v b="$bare_ms" 'BEGIN { printf "  %-31s %d ms = %.2f x the bare window\n", label, g, g / b }'
done
