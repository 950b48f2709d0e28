#!/usr/bin/env bash
# Start-to-exit time and peak memory of `demo --capture --seconds 0` against the bare MonoGame program,
# both on one virtual display. Needs: hyperfine time xvfb (Debian packages).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${RUNS:-10}"
# Both published the way run.sh starts the game: ReadyToRun, framework-dependent.
pub() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$2" --nologo -v quiet -clp:NoSummary </dev/null >/dev/null; }
pub "$root/src/Fleeceworks.Desktop/Fleeceworks.Desktop.csproj" "$root/out/fleeceworks"
pub "$root/benchmarks/BareMonoGame/BareMonoGame.csproj" "$root/out/bare"
fw="$root/out/fleeceworks/fleeceworks.dll"
bare="$root/out/bare/BareMonoGame.dll"
data="$(mktemp -d)"
shot="$data/shot.png"

display_fd="$(mktemp)"
Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >"$display_fd" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$data" "$display_fd"' EXIT
for _ in $(seq 50); do [ -s "$display_fd" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$display_fd")"

bare_cmd="dotnet $bare"
demo_cmd="dotnet $fw demo --capture $shot --seconds 0 --data-dir $data/d"
hyperfine --warmup 2 --runs "$runs" -N --export-json "$data/h.json" "$bare_cmd" "$demo_cmd" 2>&1 | grep -v ALSA
python3 - "$data/h.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))["results"]
med = [x["median"] for x in r]
print(f"median start-to-exit: bare {med[0]*1000:.0f} ms, demo {med[1]*1000:.0f} ms, ratio {med[1]/med[0]:.2f}")
PY

peak() {
  local out=()
  for _ in $(seq "$runs"); do
    /usr/bin/time -v "$@" 2>&1 >/dev/null | awk '/Maximum resident set size/ {print $6}' | tail -1
  done | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'
}
bare_kb="$(peak dotnet "$bare")"
demo_kb="$(peak dotnet "$fw" demo --capture "$shot" --seconds 0 --data-dir "$data/d")"
echo "median peak RSS: bare $((bare_kb / 1024)) MiB, demo $((demo_kb / 1024)) MiB, ratio $(python3 -c "print(f'{$demo_kb/$bare_kb:.2f}')")"
