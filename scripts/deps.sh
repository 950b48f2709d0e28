# Sourced by run.sh and test.sh: installs the Debian packages a step needs, only those missing.
# Works without a terminal; as root directly, else through sudo when it needs no password,
# else it prints the exact command to run and fails.

_deps_updated=0

# missing_packages PKG... -> prints the ones dpkg does not report as installed
missing_packages() {
  local p
  for p in "$@"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      printf '%s ' "$p"
    fi
  done
}

# ensure_packages LABEL PKG...
ensure_packages() {
  local label="$1"
  shift
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "$label: not a Debian system; make sure these (or your system's equivalents) are installed: $*"
    return 0
  fi
  local missing
  missing="$(missing_packages "$@")"
  if [ -z "$missing" ]; then
    echo "$label: system packages present ($*)"
    return 0
  fi
  local sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
      sudo="sudo -n"
    else
      echo "$label: missing packages: $missing" >&2
      echo "$label: install them with: sudo apt-get install -y --no-install-recommends $missing" >&2
      return 1
    fi
  fi
  echo "$label: installing $missing"
  export DEBIAN_FRONTEND=noninteractive
  local log
  log="$(mktemp)"
  if [ "$_deps_updated" -eq 0 ]; then
    $sudo apt-get update -qq </dev/null >"$log" 2>&1 || { cat "$log" >&2; echo "$label: apt-get update failed" >&2; rm -f "$log"; return 1; }
    _deps_updated=1
  fi
  # shellcheck disable=SC2086
  if ! $sudo apt-get install -y -qq --no-install-recommends $missing </dev/null >"$log" 2>&1; then
    cat "$log" >&2
  fi
  rm -f "$log"
  missing="$(missing_packages "$@")"
  if [ -n "$missing" ]; then
    echo "$label: could not install: $missing (try: sudo apt-get install -y --no-install-recommends $missing)" >&2
    return 1
  fi
}

# The game's fonts (a Latin and a Chinese one) and what the window needs to open: GL and fontconfig.
RUN_PACKAGES="fonts-droid-fallback fonts-dejavu-core fontconfig libgl1 libgl1-mesa-dri"
# The smoke tests open real windows on a virtual display and click into them; the archive tests check
# the Linux desktop entry.
TEST_PACKAGES="xvfb xauth libgl1-mesa-dri xdotool desktop-file-utils"
# scripts/package.sh zips the Windows archive.
PACKAGE_PACKAGES="zip"
