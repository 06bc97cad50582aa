#!/usr/bin/env bash
# Builds the solution in Release and runs every test, including the one that starts the
# real window on a virtual display. Exits non-zero when a test fails.
set -euo pipefail
cd "$(dirname "$0")"

# Tools for the window test: a virtual display and the fonts of every language.
scripts/ensure-packages.sh test.sh xvfb xauth fonts-noto-core fonts-noto-cjk

dotnet build Keyfall.sln -c Release --nologo -v quiet
# Every shipped chart must pass the chart validator (the game's own reader) before the tests run.
dotnet tools/Keyfall.ChartTools/bin/Release/net10.0/Keyfall.ChartTools.dll validate assets/Songs
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet test tests/Keyfall.Tests/Keyfall.Tests.csproj -c Release --no-build --nologo \
    --logger "console;verbosity=minimal" | tee "$log" || status=$?
# One plain closing line, whatever the test runner's own wording.
summary=$(grep -Eo 'Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' "$log" | tail -n 1 || true)
if [[ $summary =~ Failed:\ +([0-9]+),\ Passed:\ +([0-9]+),\ Skipped:\ +([0-9]+) ]]; then
    echo "tests: ${BASH_REMATCH[2]} passed, ${BASH_REMATCH[1]} failed, ${BASH_REMATCH[3]} skipped"
fi
exit "$status"
