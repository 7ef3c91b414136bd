#!/usr/bin/env bash
# Peak resident memory of the game in every view against the bare Raylib-cs window
# (bench/process/Bare): the published game opens each room ("Room", and "AltRoom" when
# scenes/AltRoom.json exists) with --zoom-tour, which shows every wall whole and then zoomed on
# each thing with a collider on it, 8 frames a view, and quits; the title scene is measured as
# it opens. RUNS launches each (default 5), alternating with the bare window under one Xvfb.
# Prints min / median / max of the peak RSS (GNU time) and the ratios of the medians.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
runs="${RUNS:-5}"
source "$root/bench/process/common.sh"
publish platform/Desktop/Desktop.csproj "$root/artifacts/bench/game"
publish bench/process/Bare/Bare.csproj "$root/artifacts/bench/bare"
game="$root/artifacts/bench/game/tarvels-room"
bare="$root/artifacts/bench/bare/bare-window"

rooms="Room"
[ -f scenes/AltRoom.json ] && rooms="$rooms AltRoom"

# measure NAME COMMAND...: one launch; appends its peak RSS in KiB to $work/NAME.rss
measure() {
    local name="$1"; shift
    /usr/bin/time -f "%M" -o "$work/one.rss" "$@" >"$work/$name.out" 2>&1 || { echo "$name failed:" >&2; tail -n 5 "$work/$name.out" >&2; return 1; }
    tail -n 1 "$work/one.rss" >>"$work/$name.rss"
}

stats() { sort -n "$1" | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%d %d %d", v[1], m, v[NR] }'; }

# A first launch each warms the disk and font caches; the game's first visit to a room differs
# from later ones (its opening), so every measured launch is a later visit.
measure warmup "$bare" 60 "$work/bare.png"
for room in $rooms; do measure warmup "$game" --scene "$room" --zoom-tour; done
for i in $(seq "$runs"); do
    measure bare "$bare" 60 "$work/bare.png"
    measure title "$game" --screenshot "$work/title.png" --frames 60
    for room in $rooms; do measure "$room" "$game" --scene "$room" --zoom-tour; done
done

views="$(grep -o 'Zoom tour of [0-9]* views' "$work/Room.out" | head -n 1 || true)"
echo "Peak RSS in MiB (min / median / max of $runs runs) under Xvfb $display; ${views:-no tour}:"
read -r bmin bmed bmax <<<"$(stats "$work/bare.rss")"
printf '%-16s %6.0f / %6.0f / %6.0f\n' "bare window" "$((bmin / 1024))" "$((bmed / 1024))" "$((bmax / 1024))"
for name in title $rooms; do
    read -r min med max <<<"$(stats "$work/$name.rss")"
    label="$name"; [ "$name" = title ] || label="$name, every view"
    awk -v l="$label" -v a="$min" -v b="$med" -v c="$max" -v bm="$bmed" 'BEGIN {
        printf "%-16s %6.0f / %6.0f / %6.0f   ratio %.2f (target <= 2)\n", l, a / 1024, b / 1024, c / 1024, b / bm }'
done
