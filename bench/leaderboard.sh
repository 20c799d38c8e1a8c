#!/usr/bin/env bash
# Load test of the leaderboard service from loopback: 200 distinct recorded climbs (or $1) sent at once to the
# Release build of the service, each re-played by the game's verifier before it counts. Prints verified
# replays per second and per core-second and the latency spread. LEADERBOARD_BENCH_POSTGRES=connection-string
# keeps the runs in that PostgreSQL instead of an SQLite file.
set -euo pipefail
source "$(dirname "$0")/common.sh"

build src/desktop src/server bench/Leaderboard
dotnet bench/Leaderboard/bin/Release/net10.0/Leaderboard.dll \
    "$game" src/server/bin/Release/net10.0/TowerClimb.Server docs/inputs/short-climb.txt "${1:-200}"
