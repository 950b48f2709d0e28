#!/usr/bin/env bash
# Builds the solution and runs every test project. Works without a terminal (CI has no stdin).
set -euo pipefail
cd "$(dirname "$0")"

echo "test.sh: dotnet $(dotnet --version)"
echo "test.sh: building (Release)"
dotnet build Fleeceworks.sln -c Release --nologo -v quiet -clp:NoSummary </dev/null
echo "test.sh: running tests"
dotnet test Fleeceworks.sln -c Release --no-build --nologo -v quiet </dev/null
echo "test.sh: all tests passed"
