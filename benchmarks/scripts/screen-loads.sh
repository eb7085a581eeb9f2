#!/usr/bin/env bash
# The longest frame of each screen as a fresh player walks cover -> cabin -> cover -> underground -> cover -> first
# level (screen-loads.txt), in ms of the frame's own work (update + draw list + GL replay + present).
# Usage: benchmarks/scripts/screen-loads.sh [RUNS]   (default 3; prints each run)
set -euo pipefail
cd "$(dirname "$0")/../.."
source benchmarks/scripts/display.sh
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for i in $(seq "${1:-3}"); do
  "$game" --data-dir "$(mktemp -d -p "$work")" --mute --script benchmarks/scripts/screen-loads.txt \
    --frame-stats "$work/run$i.csv" >/dev/null 2>&1
  awk -F, 'NR > 1 { t = $3 + $4 + $5 + $6; if (t > worst[$13]) worst[$13] = t }
           END { for (s in worst) printf "%s %.1f ms  ", s, worst[s]; print "" }' "$work/run$i.csv"
done
