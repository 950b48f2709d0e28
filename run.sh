#!/usr/bin/env bash
# Starts the game (or another verb: ./run.sh demo, ./run.sh --help). Installs missing fonts first.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
# shellcheck source=scripts/deps.sh
. "$root/scripts/deps.sh"

ensure_packages "run.sh" $RUN_PACKAGES
project="$root/src/Fleeceworks.Desktop/Fleeceworks.Desktop.csproj"
out="$root/src/Fleeceworks.Desktop/bin/Release/net10.0/fleeceworks.dll"
echo "run.sh: building (Release)"
dotnet build "$project" -c Release --nologo -v quiet -clp:NoSummary </dev/null >/dev/null \
  || dotnet build "$project" -c Release --nologo -v quiet -clp:NoSummary </dev/null
echo "run.sh: starting fleeceworks $*"
exec dotnet "$out" "$@"
