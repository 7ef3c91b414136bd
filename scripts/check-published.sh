#!/usr/bin/env bash
# Publishes the program into a scratch folder, as scripts/run does, and starts it from another
# working directory under a private Xvfb, without --content: the folder must carry its scenes and
# open the title scene from anywhere. scripts/test.sh runs it as one of its checks.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

command -v Xvfb >/dev/null || { echo "check-published: Xvfb is missing (scripts/deps.txt)" >&2; exit 1; }

work="$(mktemp -d)"
xvfb=""
cleanup() {
    [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT

case "$(uname -m)" in
    x86_64) rid=(-r linux-x64 --self-contained false) ;;
    aarch64 | arm64) rid=(-r linux-arm64 --self-contained false) ;;
    *) rid=() ;;
esac
echo "check-published: publishing the program"
if ! dotnet publish "$root/platform/Desktop/Desktop.csproj" -c Release "${rid[@]}" -o "$work/game" \
        -nologo -v quiet -clp:ErrorsOnly </dev/null; then
    echo "check-published: dotnet publish failed" >&2
    exit 1
fi
if [ ! -f "$work/game/scenes/Home.json" ] || [ ! -f "$work/game/scenes/links.json" ]; then
    echo "check-published: the published folder has no scenes/ beside the program" >&2
    exit 1
fi
# The copy must be the whole content folder, file for file.
if ! diff -rq "$root/scenes" "$work/game/scenes" >"$work/diff.txt"; then
    echo "check-published: the published scenes/ differs from the source's:" >&2
    sed 's/^/    /' "$work/diff.txt" >&2
    exit 1
fi

# Far from the source tree, so only the published folder can supply the content.
mkdir -p "$work/elsewhere" "$work/home" "$work/run"
chmod 700 "$work/run"
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 540x960x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
exec 3>&-
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "check-published: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }

shot="$work/home.png"
program="$work/game/tarvels-room"
[ -x "$program" ] || program="dotnet $work/game/tarvels-room.dll"
output="$(cd "$work/elsewhere" && env -u TARVELS_ROOM_CONTENT DISPLAY=":$(cat "$work/display")" \
    TARVELS_ROOM_HOME="$work/home" XDG_RUNTIME_DIR="$work/run" XDG_CONFIG_HOME="$work/home" \
    timeout 120 $program --screenshot "$shot" --frames 30 2>&1 </dev/null)"
code=$?
if [ "$code" -ne 0 ] || ! grep -q 'Scene "Home" is shown.' <<<"$output" || ! grep -q "from $work/game/scenes" <<<"$output" || [ ! -s "$shot" ]; then
    echo "check-published: the published program did not open the title scene from its own folder (exit $code):" >&2
    sed 's/^/    /' <<<"$output" >&2
    exit 1
fi
echo "check-published: the published folder opens the title scene from anywhere"
