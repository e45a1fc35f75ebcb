#!/bin/sh
# Measures every figure of the targets table and writes bench/results.md: builds the App, the frame-time harness,
# the level checker and the benchmarks in Release, publishes the ahead-of-time Linux build, starts Xvfb on a free
# display when $DISPLAY is unset, and runs them all.
# Usage: bench/run.sh [--quick] [--out FILE]   (--quick: fewer iterations, runs and frames, for a try of the setup)
set -eu
cd "$(dirname "$0")/.."

dotnet build bench/Bankshot.FrameTime -c Release --nologo -v quiet
dotnet build tools/LevelCheck -c Release --nologo -v quiet
dotnet build bench/Bankshot.Bench -c Release --nologo -v quiet
# The release build, compiled ahead of time as release/build.sh does, for its rows beside the JIT build.
dotnet publish src/Bankshot.App -c Release -p:PublishProfile=linux-x64 -o bench/Bankshot.Bench/bin/Release/native --nologo -v quiet

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    display=99
    while [ -e "/tmp/.X${display}-lock" ]; do
        display=$((display + 1))
    done
    Xvfb ":${display}" -screen 0 1280x1024x24 >/dev/null 2>&1 &
    xvfb=$!
    trap 'kill "$xvfb"' EXIT
    tries=0
    while [ ! -e "/tmp/.X11-unix/X${display}" ] && [ "$tries" -lt 50 ]; do
        sleep 0.1
        tries=$((tries + 1))
    done
    export DISPLAY=":${display}"
    echo "bench: Xvfb on $DISPLAY"
fi

dotnet bench/Bankshot.Bench/bin/Release/net10.0/Bankshot.Bench.dll all "$@"
