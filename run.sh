#!/usr/bin/env bash
# Starts the game (or another command: ./run.sh demo, ./run.sh --help). Installs missing fonts first.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
# shellcheck source=scripts/deps.sh
. "$root/scripts/deps.sh"
# ./run.sh package [TARGET...] builds the release archives instead (scripts/package.sh).
if [ "${1:-}" = package ]; then
  shift
  exec "$root/scripts/package.sh" "$@"
fi

ensure_packages "run.sh" $RUN_PACKAGES
project="$root/src/Fleeceworks.Desktop/Fleeceworks.Desktop.csproj"

# Published ahead-of-time compiled (ReadyToRun) for a quick start; a plain build where that is not possible.
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  Darwin-arm64) rid=osx-arm64 ;;
  Darwin-x86_64) rid=osx-x64 ;;
  *) rid="" ;;
esac
out="$root/out/fleeceworks"
if [ -n "$rid" ] && echo "run.sh: building (Release, $rid)" \
  && dotnet publish "$project" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
       -o "$out" --nologo -v quiet -clp:NoSummary </dev/null >/dev/null; then
  dll="$out/fleeceworks.dll"
else
  echo "run.sh: building (Release)"
  dotnet build "$project" -c Release --nologo -v quiet -clp:NoSummary </dev/null
  dll="$root/src/Fleeceworks.Desktop/bin/Release/net10.0/fleeceworks.dll"
fi
echo "run.sh: starting fleeceworks $*"
exec dotnet "$dll" "$@"
