#!/usr/bin/env bash
# Whole-process start-up to the first frame that shows the scene, in a window: the game's second frame (its
# first is the black start of the boot fader's fade-in), saved with --screenshot, of the climb at level 6 and of
# its default start (the boot scene), as published for players (ReadyToRun) and as `dotnet build -c Release`
# leaves it, against a bare Raylib window that draws one rectangle and saves it the same way. Release builds,
# one display, runs taken in turn; prints the medians and 90th percentiles and their ratios. Uses DISPLAY, or
# starts an Xvfb of its own. RUNS sets the number of runs of each (default 15).
set -euo pipefail
source "$(dirname "$0")/common.sh"

runs=${RUNS:-15}
build src/desktop bench/BareWindow
published=${GAME:-$work/published/TowerClimb}
if [ -z "${GAME:-}" ]; then
    dotnet publish src/desktop -c Release -r linux-x64 --self-contained false -nologo -v quiet -o "$work/published" >"$work/publish.log" 2>&1 \
        || { cat "$work/publish.log" >&2; exit 1; }
fi

ensure_display
machine

prefs=$(level6_prefs)
run_climb() { "$published" --scene climb --seed 1 --prefs "$prefs" --frames 2 --screenshot "$work/climb.png"; }
run_boot() { "$published" --seed 1 --prefs "$prefs" --frames 2 --screenshot "$work/boot.png"; }
run_built() { "$game" --scene climb --seed 1 --prefs "$prefs" --frames 2 --screenshot "$work/built.png"; }
run_bare() { "$bare" "$work/bare.png"; }
kinds=(climb boot built bare)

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

# The frames measured show the scene, not the black of the fade's first frame.
dotnet run -c Release --project bench -- frame-check "$work/climb.png" "$work/boot.png" "$work/built.png"

bare_ms=$(median <"$work/bare.ms")
bare_p90=$(percentile90 <"$work/bare.ms")
echo "start-up to the first frame that shows the scene, $runs runs each: median and 90th percentile"
echo "  bare Raylib window:             $bare_ms ms, $bare_p90 ms"
for kind in climb boot built; do
    case $kind in
        climb) label="published, climb at level 6:" ;;
        boot) label="published, default start:" ;;
        *) label="dotnet build, climb at level 6:" ;;
    esac

    awk -v label="$label" -v g="$(median <"$work/$kind.ms")" -v p="$(percentile90 <"$work/$kind.ms")" -v b="$bare_ms" -v bp="$bare_p90" \
        'BEGIN { printf "  %-32s %d ms = %.2f x, %d ms = %.2f x the bare window\n", label, g, g / b, p, p / bp }'
done
