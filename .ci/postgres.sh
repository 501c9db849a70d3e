# Sourced by .ci/run: `postgres_start` starts a PostgreSQL cluster of its own in a temporary folder on 127.0.0.1 and a
# free port, exports SPATAPPER_TEST_POSTGRES (the store tests' connection string) and adds its stop and removal to the
# EXIT trap. PostgreSQL refuses to run as root, so under root the cluster belongs to the "postgres" user.
postgres_start() {
    local bin
    bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
    if [[ -z "$bin" || ! -x "$bin/pg_ctl" ]]; then
        echo "postgres: no server binaries under /usr/lib/postgresql; the store tests start none either"
        return 1
    fi
    POSTGRES_DIR=$(mktemp -d "${TMPDIR:-/tmp}/spa-tapper-pg.XXXXXX")
    chmod 755 "$POSTGRES_DIR"
    local as=()
    if [[ "$(id -u)" -eq 0 ]]; then
        chown -R postgres: "$POSTGRES_DIR"
        as=(runuser -u postgres --)
    fi
    local port
    port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
    "${as[@]}" "$bin/initdb" -D "$POSTGRES_DIR/data" -U spatapper -A trust --no-sync -E UTF8 >/dev/null
    "${as[@]}" "$bin/pg_ctl" -D "$POSTGRES_DIR/data" -l "$POSTGRES_DIR/server.log" -w -t 60 \
        -o "-c listen_addresses=127.0.0.1 -p $port -k $POSTGRES_DIR -c fsync=off -c max_connections=300" start >/dev/null
    POSTGRES_CTL=("${as[@]}" "$bin/pg_ctl" -D "$POSTGRES_DIR/data")
    export SPATAPPER_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=spatapper;Database=postgres"
    echo "postgres: $("$bin/postgres" --version) on 127.0.0.1:$port"
    local previous
    previous=$(trap -p EXIT | sed -E "s/^trap -- '(.*)' EXIT$/\1/")
    trap "postgres_stop; $previous" EXIT
}

postgres_stop() {
    [[ -n "${POSTGRES_CTL+x}" ]] && "${POSTGRES_CTL[@]}" -m fast -w stop >/dev/null 2>&1 || true
    [[ -n "${POSTGRES_DIR:-}" ]] && rm -rf "$POSTGRES_DIR" || true
}
