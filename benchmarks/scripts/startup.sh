#!/usr/bin/env bash
# Start-up and memory of the game's window against a bare MonoGame window drawing 2,000 CJK glyphs, in one run.
# Usage: benchmarks/scripts/startup.sh [RUNS]   (default 5; runs alternate game, bare window, game, ...)
# Prints the median over the runs of:
#   first frame   - ms from the process's start until its first frame was presented
#   cover still   - ms until the cover's opening animation ended (the last drawn frame before 1 s without change)
#   resident MB   - VmRSS of the process 4 s after its start, on the cover
#   heap MB       - the managed heap then
# The game's figures come from its --frame-stats CSV; the bare window prints its own.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
source benchmarks/scripts/display.sh
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT

rss_at() { sleep "$2"; awk '/VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }

for i in $(seq "$runs"); do
  data=$(mktemp -d -p "$work")
  "$game" --data-dir "$data" --mute --frame-stats "$work/game$i.csv" --screenshot "$work/shot.png" --after 5 >/dev/null 2>&1 &
  pid=$!
  rss_at $pid 4 >>"$work/game-rss"; echo >>"$work/game-rss"
  wait $pid || true
  csv=$work/game$i.csv
  awk -F, 'NR > 1 && $11 == 1 { print $2; exit }' "$csv" >>"$work/game-first"
  # The last drawn frame that is followed by at least 1 s of undrawn ones, before the screenshot frames.
  awk -F, 'NR > 1 && $11 == 1 { if (last != "" && $2 - last > 1000 && !found) { print last; found = 1 } last = $2 }' "$csv" >>"$work/game-still"
  awk -F, 'NR > 1 && $2 >= 4000 { print $12; exit }' "$csv" >>"$work/game-heap"

  "$bare" bare-window 5 >"$work/bare$i.txt" 2>/dev/null &
  pid=$!
  rss_at $pid 4 >>"$work/bare-rss"; echo >>"$work/bare-rss"
  wait $pid || true
  sed -n 's/.*first frame presented \([0-9]*\) ms.*/\1/p' "$work/bare$i.txt" >>"$work/bare-first"
  sed -n 's/.*managed heap \([0-9.]*\) MB.*/\1/p' "$work/bare$i.txt" >>"$work/bare-heap"
done

printf '%-14s %10s %12s\n' "" game "bare window"
for figure in first still rss heap; do
  g=$(median <"$work/game-$figure")
  b=$( [[ -s $work/bare-$figure ]] && median <"$work/bare-$figure" || echo "-")
  printf '%-14s %10s %12s\n' "$figure" "$g" "$b"
done
