#!/usr/bin/env bash
# Start-to-exit time and peak memory of `demo --capture --seconds 0` and of the game's first frame
# (`--skip-tutorial --capture --seconds 0`), as ./run.sh builds it (framework-dependent, ReadyToRun)
# and as the release archive ships it (self-contained, ReadyToRun, trimmed), against the bare MonoGame
# program; all on one virtual display. Needs: hyperfine time xvfb (Debian packages).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${RUNS:-10}"
# Published the way run.sh starts the game: ReadyToRun, framework-dependent.
pub() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$2" --nologo -v quiet -clp:NoSummary </dev/null >/dev/null; }
pub "$root/src/Fleeceworks.Desktop/Fleeceworks.Desktop.csproj" "$root/out/fleeceworks"
pub "$root/benchmarks/BareMonoGame/BareMonoGame.csproj" "$root/out/bare"
fw="$root/out/fleeceworks/fleeceworks.dll"
bare="$root/out/bare/BareMonoGame.dll"
data="$(mktemp -d)"
shot="$data/shot.png"

# The release build, unpacked as a player would.
DIST="$data/dist" "$root/scripts/package.sh" linux-x64 >/dev/null
tar -C "$data" -xzf "$data"/dist/fleeceworks-*-linux-x64.tar.gz
release="$(echo "$data"/fleeceworks-*-linux-x64)/fleeceworks"

display_fd="$(mktemp)"
Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >"$display_fd" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$data" "$display_fd"' EXIT
for _ in $(seq 50); do [ -s "$display_fd" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$display_fd")"

demo_args="demo --capture $shot --seconds 0 --data-dir $data/d"
play_args="--skip-tutorial --capture $shot --seconds 0 --data-dir $data/p"
names=("bare" "demo, run.sh build" "demo, release build" "game, run.sh build" "game, release build")
commands=("dotnet $bare" "dotnet $fw $demo_args" "$release $demo_args" "dotnet $fw $play_args" "$release $play_args")
hyperfine --warmup 2 --runs "$runs" -N --export-json "$data/h.json" "${commands[@]}" 2>&1 | grep -v ALSA
python3 - "$data/h.json" "${names[@]}" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))["results"]
names = sys.argv[2:]
med = [x["median"] for x in r]
print("median start-to-exit:")
for n, m in zip(names, med):
    print(f"  {n:22s} {m*1000:6.0f} ms  ({m/med[0]:.2f} x bare)")
print(f"  release / run.sh: demo {med[2]/med[1]:.2f}, game {med[4]/med[3]:.2f}")
PY

peak() {
  for _ in $(seq "$runs"); do
    # shellcheck disable=SC2086
    /usr/bin/time -v $1 2>&1 >/dev/null | awk '/Maximum resident set size/ {print $6}' | tail -1
  done | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'
}
echo "median peak RSS:"
for i in "${!commands[@]}"; do
  kb="$(peak "${commands[$i]}")"
  printf '  %-22s %4d MiB\n' "${names[$i]}" "$((kb / 1024))"
done
