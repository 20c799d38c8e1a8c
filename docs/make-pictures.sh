#!/usr/bin/env bash
# Makes every picture under docs/ again from the current game: each is a real window under Xvfb, driven
# by the game's own options (a scene, a seed, fresh preferences, an input script, a time), so a picture
# changes only when the game does. Run from anywhere: bash docs/make-pictures.sh [NAME...] makes all of
# them, or only the named ones (e.g. menu climb-start).
set -euo pipefail
docs=$(cd "$(dirname "$0")" && pwd)
root=$(dirname "$docs")
work=$(mktemp -d)
xvfb_pid=
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
    [ -n "${service_pid:-}" ] && kill "$service_pid" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/desktop" -v quiet -nologo >/dev/null
game="$root/src/desktop/bin/Release/net10.0/TowerClimb"

# A display of our own, the portrait window's size, so no desktop or earlier run shows through.
display=99
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do
    display=$((display + 1))
done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do
    [ -e "/tmp/.X11-unix/X$display" ] && break
    sleep 0.1
done
export DISPLAY=":$display"

# With no window manager the keyboard follows the pointer: keep it over the window, or the game pauses.
if command -v xdotool >/dev/null; then
    xdotool mousemove 100 100
fi

# Each run starts from nothing stored: its own preferences (settings.json beside them) and data folder.
run() {
    local name=$1
    shift
    local home="$work/$name"
    mkdir -p "$home/data"
    if [ -n "${PREFS_JSON:-}" ]; then
        echo "$PREFS_JSON" >"$home/prefs.json"
    fi
    # A replay brings its own preferences; the window's settings come from the run's own folder all the same.
    local prefs=(--prefs "$home/prefs.json")
    [[ " $* " == *" --replay "* ]] && prefs=()
    XDG_CONFIG_HOME="$home/config" XDG_DATA_HOME="$home/data" "$game" "${prefs[@]}" "$@"
}

# shot NAME OPTIONS...: docs/NAME.png from a windowed run with those options.
shot() {
    local name=$1
    shift
    run "$name" "$@" --screenshot "$docs/$name.png"
    echo "docs/$name.png"
}

# high_scores NAME: a table of ten best climbs in that run's data folder, as a player's climbs leave one: each
# climb recorded headless from a script and a starting level, kept beside its figures, dated a day apart.
high_scores() {
    local scores="$work/$1/data/towerclimb/scores" day=0 input level key pids=()
    mkdir -p "$scores"
    for input in first-panel-firing first-panel short-climb fire-once; do
        for level in 1 2 3; do
            key=$(echo "$input-$level" | md5sum | cut -c1-32)
            echo "{\"level\": $level}" >"$work/$key.json"
            XDG_DATA_HOME="$work/$key" "$game" --headless --prefs "$work/$key.json" --scene climb --seed 1 \
                --input "$docs/inputs/$input.txt" --seconds 130 --record "$scores/$key.replay" &
            pids+=($!)
        done
    done
    wait "${pids[@]}"
    for input in first-panel-firing first-panel short-climb fire-once; do
        for level in 1 2 3; do
            key=$(echo "$input-$level" | md5sum | cut -c1-32)
            day=$((day + 1))
            sed -n 2p "$scores/$key.replay" | python3 -c '
import json, sys
result = json.loads(sys.stdin.read()[len("header "):])["result"]
print(json.dumps({**result, "date": "2026-12-%02dT18:00:00+00:00" % int(sys.argv[1])}))' "$day" >"$scores/$key.json"
        done
    done
}

# online_table: the leaderboard service on a free loopback port with its own database, holding climbs recorded
# headless from scripts and sent as players send them; SERVICE is its address, and the service stops with the script.
service_pid=
online_table() {
    dotnet build -c Release "$root/src/server" -v quiet -nologo >/dev/null
    local port=15080 input level name i=0 pids=()
    while (: <"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do
        port=$((port + 1))
    done
    "$root/src/server/bin/Release/net10.0/TowerClimb.Server" --urls "http://127.0.0.1:$port" \
        --Leaderboard:Sqlite="$work/leaderboard.db" --Logging:LogLevel:Default=Warning >"$work/service.log" 2>&1 &
    service_pid=$!
    SERVICE="http://127.0.0.1:$port"
    for input in first-panel-firing:1 first-panel-firing:2 first-panel:1 short-climb:1 fire-once:3; do
        i=$((i + 1))
        echo "{\"level\": ${input#*:}}" >"$work/online$i.json"
        XDG_DATA_HOME="$work/online$i" "$game" --headless --prefs "$work/online$i.json" --scene climb --seed "$i" \
            --input "$docs/inputs/${input%:*}.txt" --seconds 130 --record "$work/online$i.replay" &
        pids+=($!)
    done
    wait "${pids[@]}"
    for _ in $(seq 100); do
        curl -sf "$SERVICE/runs/top" >/dev/null && break
        sleep 0.1
    done
    i=0
    for name in Ann Bob Chidi Dana Eve; do
        i=$((i + 1))
        curl -sf --data-binary "@$work/online$i.replay" "$SERVICE/runs?name=$name" >/dev/null
    done
}

wanted() {
    [ "${#only[@]}" -eq 0 ] && return 0
    local n
    for n in "${only[@]}"; do
        [ "$n" = "$1" ] && return 0
    done
    return 1
}
only=("$@")

if wanted climb-start; then
    shot climb-start --scene climb --seed 1 --seconds 1.5
fi
if wanted climb-web-spider-burning; then
    shot climb-web-spider-burning --scene climb --seed 1 --input "$docs/inputs/first-panel.txt" --seconds 11.1
fi
if wanted climb-level3-wheel; then
    PREFS_JSON='{"level": 3}' shot climb-level3-wheel --scene climb --seed 1 --input "$docs/inputs/first-panel-firing.txt" --seconds 14.1
fi
if wanted menu; then
    shot menu --seconds 3
fi
if wanted options; then
    # The options screen from the menu (P): Jump rebound to Space, which Fire had, so Fire takes Up.
    shot options --scene menu --input "$docs/inputs/options.txt" --seconds 3
fi
if wanted platformer; then
    shot platformer --scene platformer --seed 1 --seconds 2
fi
if wanted gameover; then
    # A headless climb recorded, then its replay shown in the window.
    run gameover --headless --scene climb --seed 3 --input "$docs/inputs/short-climb.txt" --seconds 129 --record "$work/gameover.replay"
    shot gameover --replay "$work/gameover.replay"
fi
if wanted climb-fireball; then
    # Frames after the shot: the fireball in flight with its tail, the key hints of the first climb.
    shot climb-fireball --scene climb --seed 1 --input "$docs/inputs/fire-once.txt" --seconds 1.75
fi
if wanted climb-fly-incoming; then
    # The fly of level 3 just placed above the view: its sign at the top edge.
    PREFS_JSON='{"level": 3}' shot climb-fly-incoming --scene climb --seed 1 --seconds 16.6
fi
if wanted climb-fly; then
    PREFS_JSON='{"level": 3}' shot climb-fly --scene climb --seed 1 --seconds 18.3
fi
if wanted menu-locked; then
    # Level 3 chosen while only 2 is open: its frame, its shaken padlock and the answer.
    PREFS_JSON='{"Openlevels": 2}' shot menu-locked --scene menu --input "$docs/inputs/menu-locked.txt" --seconds 3.4
fi
if wanted platformer-door-open; then
    shot platformer-door-open --scene platformer --seed 1 --input "$docs/inputs/platformer-crossing.txt" --seconds 19.9
fi
if wanted platformer-exit; then
    shot platformer-exit --scene platformer --seed 1 --input "$docs/inputs/platformer-crossing.txt" --seconds 28.9
fi
if wanted high-scores; then
    # The ten best from the menu (H): a table of real climbs, each kept with its replay.
    high_scores high-scores
    shot high-scores --scene menu --input "$docs/inputs/high-scores.txt" --seconds 2
fi
if wanted gameover-high-scores; then
    # A climb that takes its place among them, H pressed on the game-over screen: recorded headless, shown in the window.
    high_scores gameover-high-scores
    run gameover-high-scores --headless --scene climb --seed 2 --input "$docs/inputs/climb-then-high-scores.txt" --seconds 134 --record "$work/gameover-high-scores.replay"
    shot gameover-high-scores --replay "$work/gameover-high-scores.replay"
fi
if wanted climb-ghost; then
    # A climb kept as a player's is (--keep-records), then another from the same start a little later in the
    # window: the first one's ghost a ledge ahead of the climber.
    XDG_DATA_HOME="$work/climb-ghost/data" "$game" --headless --keep-records --prefs "$work/climb-ghost-best.json" --scene climb --seed 1 \
        --input "$docs/inputs/first-panel.txt" --seconds 130
    shot climb-ghost --scene climb --seed 1 --input "$docs/inputs/ghost-race.txt" --seconds 5.2
fi
if wanted online-table; then
    # The online table from the menu (O), read from a running service that verified each climb in it.
    online_table
    TOWERCLIMB_LEADERBOARD="$SERVICE" shot online-table --scene menu --input "$docs/inputs/online-table.txt" --seconds 2.5
fi
