#!/bin/sh
# Adds Fleeceworks to this user's application menu: the desktop entry and the icon in every size,
# under $XDG_DATA_HOME (default ~/.local/share). No root needed.
#   ./install.sh              install (again after moving this folder: the entry points here)
#   ./install.sh --uninstall  remove the entry and the icons
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor"
entry="$apps/fleeceworks.desktop"
sizes="16 32 48 64 128 256 512"

refresh() {
  # Menus pick up new entries by themselves; these caches only make it quicker where they exist.
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true; fi
}

# The program's path as one quoted Exec argument: inside the quotes " ` $ \ take a backslash, the
# file's own string escaping then doubles every backslash, and % is doubled (field codes).
exec_argument() {
  printf '%s' "$1" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g'
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry"
    for s in $sizes; do rm -f "$icons/${s}x${s}/apps/fleeceworks.png"; done
    refresh
    echo "install.sh: removed $entry and the icons"
    exit 0
    ;;
  "") ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

if [ ! -x "$here/fleeceworks" ]; then
  echo "install.sh: $here/fleeceworks is missing; run install.sh from the unpacked folder" >&2
  exit 1
fi
case "$here" in
  *"
"*) echo "install.sh: the folder's name holds a line break; move it to a plainer path first" >&2; exit 1 ;;
esac

mkdir -p "$apps"
for s in $sizes; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$here/icons/fleeceworks-$s.png" "$icons/${s}x${s}/apps/fleeceworks.png"
done
EXEC_LINE="Exec=\"$(exec_argument "$here/fleeceworks")\"" \
  awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' "$here/fleeceworks.desktop" >"$entry.tmp"
chmod 644 "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "install.sh: added $entry (starts $here/fleeceworks) and the icons under $icons"
