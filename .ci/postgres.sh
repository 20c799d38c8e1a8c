# A throwaway PostgreSQL for the leaderboard tests (sourced by .ci/run, not run): a cluster in a temporary
# folder, listening on a free loopback port only, with a password made for this run. PostgreSQL refuses to
# run as root, so as root the cluster belongs to the postgres user of Debian's package.
# shellcheck shell=bash

postgres_dir=
postgres_owner=()

# Sets LEADERBOARD_TEST_POSTGRES to a connection string for the new server; returns non-zero if it did not start.
start_postgres() {
    local bin
    bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n1)
    if [ -z "$bin" ]; then
        echo "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin)" >&2
        return 1
    fi

    postgres_dir=$(mktemp -d /tmp/towerclimb-postgres.XXXXXX)
    if [ "$(id -u)" -eq 0 ]; then
        chown postgres: "$postgres_dir"
        postgres_owner=(runuser -u postgres --)
    fi

    local port=15432
    while (: <"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do
        port=$((port + 1))
    done

    local password
    password=$(head -c 18 /dev/urandom | base64 | tr -d '/+=')
    echo "$password" >"$postgres_dir/password"
    chmod 600 "$postgres_dir/password"
    [ "$(id -u)" -ne 0 ] || chown postgres: "$postgres_dir/password"

    "${postgres_owner[@]}" "$bin/initdb" -D "$postgres_dir/data" -U towerclimb --pwfile="$postgres_dir/password" \
        -A scram-sha-256 -E UTF8 --locale=C.UTF-8 >"$postgres_dir/initdb.log" 2>&1 || { cat "$postgres_dir/initdb.log" >&2; return 1; }
    "${postgres_owner[@]}" "$bin/pg_ctl" -D "$postgres_dir/data" -l "$postgres_dir/server.log" -w \
        -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$postgres_dir -c max_connections=200 -c fsync=on" \
        start >/dev/null || { cat "$postgres_dir/server.log" >&2; return 1; }

    export LEADERBOARD_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=towerclimb;Password=$password;Database=postgres"
    postgres_bin=$bin
}

stop_postgres() {
    if [ -n "$postgres_dir" ]; then
        "${postgres_owner[@]}" "$postgres_bin/pg_ctl" -D "$postgres_dir/data" -m fast stop >/dev/null 2>&1 || true
        rm -rf "$postgres_dir"
    fi
}
