#!/usr/bin/env bash
# Runs every test project of the game, then the checks scripts/check-*.sh (the generated content
# is current, the published folder runs), each counted as one test, and prints
# "N passed, N failed" as its last line.
# Installs the Debian packages the tests need (scripts/deps.txt) when they are missing.
# Exits non-zero when the build fails or any test fails.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export DEBIAN_FRONTEND=noninteractive

summary() {
    echo "$1 passed, $2 failed"
}

# ---- Debian packages
missing=()
while IFS= read -r line || [ -n "$line" ]; do
    pkg="${line%%#*}"
    pkg="$(echo "$pkg" | tr -d '[:space:]')"
    [ -z "$pkg" ] && continue
    if ! dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$pkg")
    fi
done < scripts/deps.txt

if [ "${#missing[@]}" -gt 0 ]; then
    echo "Installing missing packages: ${missing[*]}"
    sudo=()
    if [ "$(id -u)" -ne 0 ]; then sudo=(sudo -n); fi
    if ! "${sudo[@]}" apt-get update -qq </dev/null ||
       ! "${sudo[@]}" apt-get install -y -qq "${missing[@]}" </dev/null; then
        echo "Could not install: ${missing[*]}" >&2
        summary 0 0
        exit 1
    fi
fi

# ---- restore and build
if ! dotnet restore TarvelsRoom.slnx </dev/null; then
    echo "NuGet restore failed" >&2
    summary 0 0
    exit 1
fi
if ! dotnet build TarvelsRoom.slnx --no-restore -nologo -clp:ErrorsOnly </dev/null; then
    echo "Build failed" >&2
    summary 0 0
    exit 1
fi

# ---- tests: every project under tests/, each with its own result file
results="$root/TestResults"
rm -rf "$results"
mkdir -p "$results"
passed=0
failed=0
status=0
while IFS= read -r project; do
    name="$(basename "$project" .csproj)"
    trx="$name.trx"
    echo "== $name"
    dotnet test "$project" --no-build --nologo \
        --logger "trx;LogFileName=$trx" \
        --results-directory "$results" </dev/null
    code=$?
    counters="$(grep -o '<Counters [^>]*>' "$results/$trx" 2>/dev/null | head -n 1)"
    if [ -z "$counters" ]; then
        echo "$name: no test results were written" >&2
        status=1
        continue
    fi
    count() { echo "$counters" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
    p="$(count passed)"; f="$(count failed)"; e="$(count error)"; t="$(count timeout)"
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${f:-0} + ${e:-0} + ${t:-0}))
    if [ "$code" -ne 0 ]; then status=1; fi
done < <(find tests -name '*.csproj' -not -path '*/bin/*' -not -path '*/obj/*' | sort)

# ---- checks of the tree beyond the test projects: each one passes or fails as one test
for check in scripts/check-*.sh; do
    echo "== $(basename "$check" .sh)"
    if bash "$check" </dev/null; then
        passed=$((passed + 1))
    else
        echo "$(basename "$check"): FAILED" >&2
        failed=$((failed + 1))
    fi
done

if [ "$failed" -gt 0 ]; then status=1; fi
summary "$passed" "$failed"
exit "$status"
