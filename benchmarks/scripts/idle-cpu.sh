#!/usr/bin/env bash
# CPU the game's whole process uses on a still screen, in % of one core, read from /proc/PID/stat.
# Usage: benchmarks/scripts/idle-cpu.sh [SECONDS] [-- game options...]
#   benchmarks/scripts/idle-cpu.sh 10                      # the cover
#   benchmarks/scripts/idle-cpu.sh 10 -- --level 1-1       # a level waiting for a question
# Starts its own Xvfb, lets the screen settle for $SETTLE seconds (default 6), then samples for SECONDS (default 10).
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds=${1:-10}
shift || true
[[ ${1:-} == -- ]] && shift
settle=${SETTLE:-6}
source benchmarks/scripts/display.sh
data=$(mktemp -d)
trap 'kill $pid 2>/dev/null || true; kill $xvfb 2>/dev/null || true; rm -rf "$data"' EXIT
"$game" --data-dir "$data" --mute "$@" >/dev/null 2>&1 &
pid=$!
sleep "$settle"
ticks() { awk '{ print $14 + $15 }' "/proc/$pid/stat"; }
hz=$(getconf CLK_TCK)
before=$(ticks)
sleep "$seconds"
after=$(ticks)
awk -v a="$after" -v b="$before" -v s="$seconds" -v hz="$hz" 'BEGIN { printf "%.1f %% of one core over %d s\n", (a - b) / hz / s * 100, s }'
