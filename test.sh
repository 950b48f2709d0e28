#!/usr/bin/env bash
# Builds the solution and runs every test project, the desktop smoke tests under Xvfb included.
# Installs missing system packages first. Works without a terminal (CI has no stdin).
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
cd "$root"
# shellcheck source=scripts/deps.sh
. "$root/scripts/deps.sh"

echo "test.sh: dotnet $(dotnet --version)"
ensure_packages "test.sh" $RUN_PACKAGES $TEST_PACKAGES $PACKAGE_PACKAGES
echo "test.sh: building (Release)"
dotnet build Fleeceworks.sln -c Release --nologo -v quiet -clp:NoSummary </dev/null
# The archive tests unpack and start these; built once here rather than inside the test run.
echo "test.sh: packaging the release archives (dist/)"
"$root/scripts/package.sh" </dev/null
export FLEECEWORKS_DIST="$root/dist"
echo "test.sh: running tests"
dotnet test Fleeceworks.sln -c Release --no-build --nologo -v quiet </dev/null
echo "test.sh: all tests passed"
