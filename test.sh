#!/usr/bin/env bash
# Runs every test and ends with one summary line. Tests that open a real window need a display:
# without one, a virtual one is used.
set -uo pipefail
cd "$(dirname "$0")"
out=$(mktemp)
# A crash of the test process names the test that was running and keeps a small dump.
run=(dotnet test Upright.slnx -c Release --blame-crash --blame-crash-dump-type mini "$@")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi
"${run[@]}" 2>&1 | tee "$out"
status=${PIPESTATUS[0]}
passed=$(grep -oE 'Passed: +[0-9]+' "$out" | grep -oE '[0-9]+' | awk '{s+=$1} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$out" | grep -oE '[0-9]+' | awk '{s+=$1} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$out" | grep -oE '[0-9]+' | awk '{s+=$1} END {print s+0}')
rm -f "$out"
echo "${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
exit "$status"
