#!/usr/bin/env bash
# Whole-process comparison of the game against a bare Raylib-cs window (bench/process/Bare):
# both are started the same way, one after the other, under one Xvfb, RUNS times each; each
# draws FRAMES frames, saves a screenshot and quits. Measured per run: the time from launch to
# the "First frame drawn" line on stderr (as the driver sees it, and as the program reports it)
# and the peak resident memory (GNU time). Prints the medians and the game/bare ratios.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
runs="${RUNS:-5}"
frames="${FRAMES:-60}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DEBIAN_FRONTEND=noninteractive

missing=()
for pkg in xvfb xauth time libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
done
if [ "${#missing[@]}" -gt 0 ]; then
    apt-get update -qq && apt-get install -y -qq "${missing[@]}"
fi

# Both programs are published the way scripts/run publishes the game: ReadyToRun, framework-dependent.
case "$(uname -m)" in
    x86_64) rid=linux-x64 ;;
    aarch64 | arm64) rid=linux-arm64 ;;
    *) echo "unknown machine $(uname -m)" >&2; exit 1 ;;
esac
publish() {
    dotnet publish "$1" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
        -o "$2" -nologo -v quiet -clp:ErrorsOnly
}
publish platform/Desktop/Desktop.csproj "$root/artifacts/bench/game"
publish bench/process/Bare/Bare.csproj "$root/artifacts/bench/bare"
game="$root/artifacts/bench/game/tarvels-room"
bare="$root/artifacts/bench/bare/bare-window"

work="$(mktemp -d)"
display=""
for n in $(seq 140 199); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "no free X display number" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY="$display"
# The game keeps its preferences and log in a scratch folder, and finds no audio device here.
export TARVELS_ROOM_HOME="$work/home"
mkdir -p "$TARVELS_ROOM_HOME"

# run NAME COMMAND...: one launch; appends "driver_ms self_ms rss_kb" to $work/NAME
run() {
    local name="$1"; shift
    local start first="" self=""
    start=$(date +%s%N)
    while IFS= read -r line; do
        if [ -z "$first" ] && [[ "$line" == *"First frame drawn"* ]]; then
            first=$(( ($(date +%s%N) - start) / 1000000 ))
            self="$(echo "$line" | sed -n 's/.*drawn \([0-9][0-9]*\) ms.*/\1/p')"
        fi
    done < <(/usr/bin/time -f "%M" -o "$work/$name.rss" "$@" 2>&1 >/dev/null)
    wait $! 2>/dev/null || true
    [ -n "$first" ] || { echo "$name: no first frame reported" >&2; return 1; }
    echo "$first ${self:-0} $(tail -n 1 "$work/$name.rss")" >>"$work/$name"
}

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One warm-up launch each (disk cache, font cache), then alternate so drift hits both alike.
run warmup-bare "$bare" "$frames" "$work/bare.png"
run warmup-game "$game" --screenshot "$work/game.png" --frames "$frames"
for i in $(seq "$runs"); do
    run bare "$bare" "$frames" "$work/bare.png"
    run game "$game" --screenshot "$work/game.png" --frames "$frames"
done

report() {
    local name="$1"
    local first self rss
    first=$(awk '{ print $1 }' "$work/$name" | median)
    self=$(awk '{ print $2 }' "$work/$name" | median)
    rss=$(awk '{ print $3 }' "$work/$name" | median)
    printf '%-6s first frame %6s ms (self-reported %6s ms)  peak RSS %8s KiB\n' "$name" "$first" "$self" "$rss"
    eval "${name}_first=$first ${name}_rss=$rss"
}
echo "Medians of $runs runs, $frames frames each, under Xvfb $display:"
report bare
report game
awk -v gf="$game_first" -v bf="$bare_first" -v gr="$game_rss" -v br="$bare_rss" 'BEGIN {
    printf "ratios game/bare: first frame %.2f (target <= 1.5), peak RSS %.2f (target <= 2)\n", gf / bf, gr / br }'
