#!/usr/bin/env bash
# Kills the game at random moments and checks its data folder after every restart.
#
#   tools/kill-runs.sh [KILLS] [MAX_SECONDS]     (defaults: 200 kills, each run killed within 45 s)
#
# Builds the game once, then, KILLS times over, in one data folder: starts it windowed with the autopilot,
# kills it with SIGKILL after a random time (within MAX_SECONDS; every tenth run within four times that), and
# restarts it without a window (--check-data), which starts the game on the folder as a restart would and says
# whether every file read cleanly, no temporary file of a save was left behind, and what progress is stored. Between two runs the level index and the owned decorations must
# never go back, nor the wallet together with what the owned decorations cost (the autopilot buys them).
# Without a display it runs itself under xvfb-run. The last line is "kill runs: N kills, ok" or says
# what went wrong; the exit status is non-zero then. Set KILL_RUNS_SEED for a repeatable series of kill times.
set -euo pipefail

kills="${1:-200}"
max_seconds="${2:-45}"
cd "$(dirname "${BASH_SOURCE[0]}")/.."

if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build src/SpaTapper.Desktop -c Release -v quiet -nologo >/dev/null
game=(dotnet src/SpaTapper.Desktop/bin/Release/net10.0/SpaTapper.dll)
data="$(mktemp -d "${TMPDIR:-/tmp}/spa-tapper-kills.XXXXXX")"
trap 'rm -rf "$data"' EXIT
RANDOM="${KILL_RUNS_SEED:-$$}"

worth=0
level=0
decorations=0
fail() {
    echo "kill runs: FAILED after $1 kills: $2"
    exit 1
}

check() {
    local n="$1" line w l d p
    line=$("${game[@]}" --check-data --data-dir "$data" 2>/dev/null | tail -n 1) || fail "$n" "${line:-the check did not run}"
    [[ "$line" == *"; clean" ]] || fail "$n" "$line"
    w=$(sed -nE 's/.*wallet (-?[0-9]+),.*/\1/p' <<<"$line")
    l=$(sed -nE 's/.*level index (-?[0-9]+),.*/\1/p' <<<"$line")
    d=$(sed -nE 's/.*decorations ([0-9]+) worth.*/\1/p' <<<"$line")
    p=$(sed -nE 's/.*worth (-?[0-9]+),.*/\1/p' <<<"$line")
    ((w + p >= worth)) || fail "$n" "the wallet and decorations went back from $worth to $((w + p))"
    ((l >= level)) || fail "$n" "the level index went back from $level to $l"
    ((d >= decorations)) || fail "$n" "owned decorations went back from $decorations to $d"
    worth=$((w + p))
    level=$l
    decorations=$d
    echo "after kill $n: $line"
}

check 0
for ((i = 1; i <= kills; i++)); do
    "${game[@]}" --autoplay --data-dir "$data" >/dev/null 2>&1 &
    pid=$!
    # Somewhere between the start-up and MAX_SECONDS of play, in tenths of a second; every tenth run up to four
    # times as long, so the play gets past a level that takes longer than the window and later saves are hit too.
    window=$max_seconds
    if ((i % 10 == 0)); then window=$((max_seconds * 4)); fi
    sleep "$(awk -v r="$RANDOM" -v m="$window" 'BEGIN { printf "%.1f", 0.3 + (r % (m * 10)) / 10 }')"
    kill -KILL "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    check "$i"
done
echo "kill runs: $kills kills, ok (wallet and decorations $worth, $decorations decorations, level index $level)"
