#!/usr/bin/env bash
# The long crash test: kill -9 of the real executable at random moments of play, KILLS times (default 100)
# in the real window under Xvfb (kills up to 75 s apart, so minute saves come and go) and KILLS times in
# the headless play mode, each on one data folder. Prints the figures; ./test.sh runs a handful of kills.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=scripts/deps.sh
. "$root/scripts/deps.sh"
ensure_packages "crash-test.sh" $TEST_PACKAGES
report="${1:-$root/out/crash-test.txt}"
mkdir -p "$(dirname "$report")"
: > "$report"
FLEECEWORKS_CRASH_KILLS="${KILLS:-100}" FLEECEWORKS_CRASH_WINDOW_MOST="${WINDOW_MOST:-75}" FLEECEWORKS_CRASH_REPORT="$report" \
  dotnet test "$root/tests/Fleeceworks.Desktop.Tests" -c Release --filter "FullyQualifiedName~CrashTests" </dev/null
grep -E '^(Window|Headless):' "$report"
