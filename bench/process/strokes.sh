#!/usr/bin/env bash
# The window's frame time with the ink pen's strokes on the room's notepad: the published game
# opens "Room" under Xvfb with STROKES strokes (default "0 10000") put on the notepad's page, draws
# FRAMES frames (default 300) and quits; the program's own last log line gives the frames per
# second after the first frame (which rasterises the zoomed-in room's pictures) and the frame work
# (game and drawing, without the wait for the 60 fps cap), first frame left out. RUNS launches
# per count (default 3); every run's line is printed. BEFORE=DIR (a folder with an earlier published
# game) runs it alternately with this one.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
runs="${RUNS:-3}"
frames="${FRAMES:-300}"
counts="${STROKES:-0 10000}"
source "$root/bench/process/common.sh"
publish platform/Desktop/Desktop.csproj "$root/artifacts/bench/game"
game="$root/artifacts/bench/game/tarvels-room"

before="${BEFORE:+$BEFORE/tarvels-room}"
echo "Room scene, $frames frames a run, under Xvfb $display:"
for n in $counts; do
    for i in $(seq "$runs"); do
        for which in game ${before:+before}; do
            program="$game"; [ "$which" = before ] && program="$before"
            out="$("$program" --scene Room --strokes "$n" --screenshot "$work/room.png" --frames "$frames" 2>&1 >/dev/null || true)"
            placed="$(echo "$out" | sed -n 's/.* \([0-9][0-9]*\) ink strokes put on the page.*/\1/p')"
            line="$(echo "$out" | grep -o '[0-9]* frames in .*' | tail -n 1)"
            [ -n "$line" ] || { echo "strokes $n: no frame report" >&2; echo "$out" >&2; exit 1; }
            printf '%-6s strokes %6s (placed %6s): %s\n' "$which" "$n" "${placed:-0}" "$line"
        done
    done
done
