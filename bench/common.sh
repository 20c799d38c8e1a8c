# Shared by the benchmark scripts (sourced, not run): Release builds, the climb's preferences and input, a display.
# shellcheck shell=bash

cd "$(dirname "${BASH_SOURCE[0]}")/.."

# GAME runs another build of the game instead (a published one, say); the Release build is made either way.
game=${GAME:-src/desktop/bin/Release/net10.0/TowerClimb}
bare=bench/BareWindow/bin/Release/net10.0/BareWindow
work=$(mktemp -d)
xvfb_pid=

cleanup() {
    if [ -n "$xvfb_pid" ]; then
        kill "$xvfb_pid" 2>/dev/null || true
    fi

    rm -rf "$work"
}
trap cleanup EXIT

build() {
    for project in "$@"; do
        dotnet build -c Release -nologo -v quiet "$project" >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
    done
}

# A fresh preferences file that starts the climb at level 6 (every enemy chain from the start); prints its path.
level6_prefs() {
    local path="$work/prefs-$RANDOM$RANDOM.json"
    echo '{"level": 6, "Openlevels": 6}' >"$path"
    echo "$path"
}

# A player who only presses Space, every 0.1 s for an hour: in the climb it fires, on the game-over screen
# (the deadly zone reaches a climber who stands still after about two minutes) it restarts the climb.
# Every run uses this one script, so it costs them all the same memory and parsing time.
climb_input() {
    local path="$work/fire-and-restart.txt"
    if [ ! -f "$path" ]; then
        awk 'BEGIN { for (i = 1; i < 36000; i++) printf "%.1f key down Space\n%.2f key up Space\n", i / 10, i / 10 + 0.05 }' >"$path"
    fi

    echo "$path"
}

# Sets climb_args to the options of the headless climb at level 6 (seed 1, the input above, fresh preferences).
set_climb_args() {
    climb_args=(--headless --scene climb --seed 1 --prefs "$(level6_prefs)" --input "$(climb_input)")
}

# The headless climb; the arguments say when to stop (and what else).
headless_climb() {
    set_climb_args
    "$game" "${climb_args[@]}" "$@"
}

# Uses DISPLAY when set; otherwise starts an Xvfb of its own on a free display for the script's lifetime.
ensure_display() {
    if [ -n "${DISPLAY:-}" ]; then
        return
    fi

    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
    xvfb_pid=$!
    local tries=0
    until [ -s "$work/display" ]; do
        tries=$((tries + 1))
        if [ "$tries" -gt 100 ]; then
            echo "Xvfb did not start: $(cat "$work/xvfb.log")" >&2
            exit 1
        fi

        sleep 0.1
    done

    local number
    number=$(head -n1 "$work/display")
    export DISPLAY=":$number"
}

# Wall time of a command in milliseconds, its output dropped.
wall_ms() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo $(((end - start) / 1000000))
}

# The median of numbers given one per line.
median() {
    sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

# The 90th percentile (nearest rank) of numbers given one per line.
percentile90() {
    sort -n | awk '{ v[NR] = $1 } END { r = int(0.9 * NR); if (r < 0.9 * NR) r++; print v[r] }'
}

machine() {
    echo "machine: $(nproc) CPUs, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | sed 's/^ *//'), .NET SDK $(dotnet --version)"
}
