#!/usr/bin/env bash
# Whole-process comparison of the game against a bare Raylib-cs window (bench/process/Bare):
# both are started the same way, one after the other, under one Xvfb, RUNS times each; each
# draws FRAMES frames, saves a screenshot and quits. Measured per run: the time from launch to
# the "First frame drawn" line on stderr (as the driver sees it, and as the program reports it)
# and the peak resident memory (GNU time). Prints min / median / max and the game/bare ratios of
# the medians. BEFORE=DIR (a folder with an earlier published game) measures it alongside too.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
runs="${RUNS:-5}"
frames="${FRAMES:-60}"
source "$root/bench/process/common.sh"
publish platform/Desktop/Desktop.csproj "$root/artifacts/bench/game"
publish bench/process/Bare/Bare.csproj "$root/artifacts/bench/bare"
game="$root/artifacts/bench/game/tarvels-room"
bare="$root/artifacts/bench/bare/bare-window"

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

before="${BEFORE:+$BEFORE/tarvels-room}"
# One warm-up launch each (disk cache, font cache), then alternate so drift hits all alike.
run warmup-bare "$bare" "$frames" "$work/bare.png"
run warmup-game "$game" --screenshot "$work/game.png" --frames "$frames"
[ -z "$before" ] || run warmup-before "$before" --screenshot "$work/before.png" --frames "$frames"
for i in $(seq "$runs"); do
    run bare "$bare" "$frames" "$work/bare.png"
    run game "$game" --screenshot "$work/game.png" --frames "$frames"
    [ -z "$before" ] || run before "$before" --screenshot "$work/before.png" --frames "$frames"
done

range() { sort -n | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%s / %s / %s", v[1], m, v[NR] }'; }

report() {
    local name="$1"
    local first self rss
    first=$(awk '{ print $1 }' "$work/$name" | median)
    rss=$(awk '{ print $3 }' "$work/$name" | median)
    printf '%-6s first frame %s ms (self-reported %s ms)  peak RSS %s KiB\n' "$name" \
        "$(awk '{ print $1 }' "$work/$name" | range)" "$(awk '{ print $2 }' "$work/$name" | range)" "$(awk '{ print $3 }' "$work/$name" | range)"
    eval "${name}_first=$first ${name}_rss=$rss"
}
echo "min / median / max of $runs runs, $frames frames each, under Xvfb $display:"
report bare
report game
[ -z "$before" ] || report before
awk -v gf="$game_first" -v bf="$bare_first" -v gr="$game_rss" -v br="$bare_rss" 'BEGIN {
    printf "ratios game/bare of the medians: first frame %.2f (target <= 1.35), peak RSS %.2f (target <= 2)\n", gf / bf, gr / br }'
if [ -n "$before" ]; then
    awk -v gf="$before_first" -v bf="$bare_first" -v gr="$before_rss" -v br="$bare_rss" 'BEGIN {
        printf "ratios before/bare of the medians: first frame %.2f, peak RSS %.2f\n", gf / bf, gr / br }'
fi
