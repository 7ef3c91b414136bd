#!/usr/bin/env bash
# The window's frame time with the ink pen's strokes on the room's notepad: the published game
# opens "Room" under Xvfb with STROKES strokes (default "0 10000") put on the notepad's page, draws
# FRAMES frames (default 300) and quits; the program's own last log line gives the frames per
# second after the first frame (which rasterises the zoomed-in room's pictures) and the frame work
# (game and drawing, without the wait for the 60 fps cap), first frame left out. RUNS launches
# per count (default 3); every run's line is printed.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
runs="${RUNS:-3}"
frames="${FRAMES:-300}"
counts="${STROKES:-0 10000}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DEBIAN_FRONTEND=noninteractive

missing=()
for pkg in xvfb xauth libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
done
if [ "${#missing[@]}" -gt 0 ]; then
    apt-get update -qq && apt-get install -y -qq "${missing[@]}"
fi

case "$(uname -m)" in
    x86_64) rid=linux-x64 ;;
    aarch64 | arm64) rid=linux-arm64 ;;
    *) echo "unknown machine $(uname -m)" >&2; exit 1 ;;
esac
dotnet publish platform/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -o "$root/artifacts/bench/game" -nologo -v quiet -clp:ErrorsOnly
game="$root/artifacts/bench/game/tarvels-room"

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
export TARVELS_ROOM_HOME="$work/home"
mkdir -p "$TARVELS_ROOM_HOME"

echo "Room scene, $frames frames a run, under Xvfb $display:"
for n in $counts; do
    for i in $(seq "$runs"); do
        out="$("$game" --scene Room --strokes "$n" --screenshot "$work/room.png" --frames "$frames" 2>&1 >/dev/null || true)"
        placed="$(echo "$out" | sed -n 's/.* \([0-9][0-9]*\) ink strokes put on the page.*/\1/p')"
        line="$(echo "$out" | grep -o '[0-9]* frames in .*' | tail -n 1)"
        [ -n "$line" ] || { echo "strokes $n: no frame report" >&2; echo "$out" >&2; exit 1; }
        printf 'strokes %6s (placed %6s): %s\n' "$n" "${placed:-0}" "$line"
    done
done
