#!/usr/bin/env bash
# Soak: the game under a careless or hostile player's machine, run by hand (not in CI; the test
# suite runs a short form of each half).
#   1. KILLS random SIGKILLs of a child process counting up through the real preference file:
#      every next start must read the value the child last reported saved or the one it was
#      writing, with no damaged file and no temp file left behind.
#   2. CLICKS random clicks over the real window in each scene of SCENES (a scene without a
#      file in scenes/ is skipped): the process stays alive, the log holds no unhandled error,
#      and resident memory is sampled along the way.
# Usage: bench/soak/run.sh [KILLS=1000] [CLICKS=10000] [SCENES="Room AltRoom"]
set -euo pipefail
kills="${1:-1000}"
clicks="${2:-10000}"
scenes="${3:-Room AltRoom}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
source bench/process/common.sh
command -v xdotool >/dev/null || { apt-get update -qq && apt-get install -y -qq xdotool; }

echo "== building"
dotnet build tests/Desktop.Tests/Desktop.Tests.csproj -c Release -nologo -v quiet -clp:ErrorsOnly
tests="$root/tests/Desktop.Tests/bin/Release/net10.0/TarvelsRoom.Desktop.Tests.dll"
publish platform/Desktop/Desktop.csproj "$work/game"

failed=0
echo "== $kills kills of a preference writer"
mkdir -p "$work/kills"
dotnet exec "$tests" prefs-kill-soak "$work/kills" "$kills" || failed=1

rss() { awk '/^VmRSS/ { printf "%d", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo "gone"; }

for scene in $scenes; do
    if [ ! -f "scenes/$scene.json" ]; then
        echo "== $scene: no scenes/$scene.json on this branch, skipped"
        continue
    fi
    echo "== $clicks random clicks in $scene"
    home="$work/home-$scene"
    mkdir -p "$home"
    # The published game lives outside the checkout, so it is told where the content is.
    TARVELS_ROOM_HOME="$home" TARVELS_ROOM_CONTENT="$root/scenes" "$work/game/tarvels-room" --scene "$scene" >"$work/$scene.out" 2>&1 &
    game=$!
    window=""
    for _ in $(seq 300); do
        grep -q "First frame drawn" "$work/$scene.out" && window="$(xdotool search --pid "$game" 2>/dev/null | head -n 1)"
        [ -n "$window" ] && break
        kill -0 "$game" 2>/dev/null || break
        sleep 0.1
    done
    if [ -z "$window" ]; then
        echo "$scene: the game showed no window:"
        tail -n 20 "$work/$scene.out"
        kill "$game" 2>/dev/null || true
        failed=1
        continue
    fi
    read -r width height < <(xdotool getwindowgeometry --shell "$window" | awk -F= '/WIDTH/ { w = $2 } /HEIGHT/ { h = $2 } END { print w, h }')
    start_rss="$(rss "$game")"
    peak_rss="$start_rss"
    echo "resident memory at the start: $start_rss MiB"
    done_clicks=0
    while [ "$done_clicks" -lt "$clicks" ]; do
        batch=()
        for _ in $(seq 100); do
            # Mostly quick clicks, some held over a few frames, as a hurried player would.
            batch+=(mousemove --window "$window" $((RANDOM % width)) $((RANDOM % height)))
            if [ $((RANDOM % 4)) -eq 0 ]; then batch+=(mousedown 1 sleep 0.05 mouseup 1); else batch+=(click 1); fi
            batch+=(sleep 0.012)
        done
        xdotool "${batch[@]}" >/dev/null 2>&1 || true
        done_clicks=$((done_clicks + 100))
        if ! kill -0 "$game" 2>/dev/null; then
            echo "the game ended after $done_clicks clicks"
            break
        fi
        now="$(rss "$game")"
        [ "$now" -gt "$peak_rss" ] && peak_rss="$now"
        if [ $((done_clicks % 1000)) -eq 0 ]; then echo "$done_clicks clicks, resident memory $now MiB"; fi
    done
    end_rss="$(rss "$game")"
    if kill -0 "$game" 2>/dev/null; then
        alive=yes
        kill "$game"
        wait "$game" 2>/dev/null || true
    else
        alive=no
        wait "$game" 2>/dev/null || true
        failed=1
    fi
    faults="$(grep -c -E "A script failed|Unhandled exception|unhandled" "$work/$scene.out" || true)"
    [ "$faults" -eq 0 ] || failed=1
    echo "$scene: $done_clicks clicks, alive at the end: $alive, unhandled errors in the log: $faults, resident memory start $start_rss MiB / end $end_rss MiB / peak $peak_rss MiB"
    grep -E "A script failed|Unhandled exception|unhandled" "$work/$scene.out" | head -n 5 || true
done
exit "$failed"
