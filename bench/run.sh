#!/usr/bin/env bash
# Runs the runtime benchmarks with a short job (a few minutes in all); arguments go to
# BenchmarkDotNet (for example --filter '*RayPick*'). Results land in bench/BenchmarkDotNet.Artifacts.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
filter=("--filter" "*")
for a in "$@"; do [ "$a" = "--filter" ] && filter=(); done
dotnet run -c Release --project Bench.csproj -- --job short "${filter[@]}" "$@"
