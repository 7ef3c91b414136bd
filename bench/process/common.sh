# Set-up shared by the whole-process measurements; sourced by run.sh and strokes.sh after they
# set "root" and cd into it. Installs the X server and GL packages that are missing, defines
# "publish PROJECT OUT" (ReadyToRun, framework-dependent, as scripts/run publishes the game),
# starts a private Xvfb on a free display (stopped on exit) and points DISPLAY,
# TARVELS_ROOM_HOME (a scratch folder) and "work" at it.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DEBIAN_FRONTEND=noninteractive

missing=()
for pkg in xvfb xauth time libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6; do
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
publish() {
    dotnet publish "$1" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
        -o "$2" -nologo -v quiet -clp:ErrorsOnly
}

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
