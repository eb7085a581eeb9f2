#!/usr/bin/env bash
# Builds everything, checks the content, runs every test project and ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
results="$(mktemp -d)"
passed=0
failed=0

if ! dotnet build Quillmere.slnx -c Release -nologo -v q; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

# Content lint counts as one check: every script, the catalogue and the underground texts must parse.
if dotnet run --no-build -c Release --project tools/Quillmere.Tools -- lint; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi

# The fuzz run counts as one check: no reader of outside data lets an exception out or takes over a second.
if dotnet run --no-build -c Release --project tools/Quillmere.Tools -- fuzz --count 3000 --seed 1; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi

# Window tests need a display; start a virtual one when none is there.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  # Xvfb picks a free display number and writes it to fd 3, so parallel runs never share one.
  display_file="$(mktemp)"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$display_file" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do [ -s "$display_file" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -1 "$display_file")"
  rm -f "$display_file"
fi

for project in tests/Quillmere.Tests tests/Quillmere.Desktop.Tests; do
  name="$(basename "$project")"
  dotnet test "$project" -c Release --no-build -nologo \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results" -- RunConfiguration.TestSessionTimeout=1800000
  trx="$results/$name.trx"
  if [ -f "$trx" ]; then
    counters="$(grep -o '<Counters [^>]*>' "$trx" | head -1)"
    p="$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")"
    f="$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")"
    e="$(sed -n 's/.* error="\([0-9]*\)".*/\1/p' <<<"$counters")"
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${f:-0} + ${e:-0}))
  else
    echo "$name produced no results"
    failed=$((failed + 1))
  fi
done

[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
rm -rf "$results"
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
