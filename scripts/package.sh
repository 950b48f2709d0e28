#!/usr/bin/env bash
# Builds the release archives in dist/: self-contained (players need no .NET), ReadyToRun, trimmed.
#   scripts/package.sh [TARGET...]   targets: linux-x64 win-x64 osx-arm64 (default: all three)
#   DIST=DIR scripts/package.sh      writes the archives to DIR instead
# ./run.sh package runs this. The Linux build paints the icon and names the version, so it is built
# first whichever archives are asked for. Works without a terminal.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=scripts/deps.sh
. "$root/scripts/deps.sh"

targets=(linux-x64 win-x64 osx-arm64)
wanted=("$@")
[ ${#wanted[@]} -gt 0 ] || wanted=("${targets[@]}")
for t in "${wanted[@]}"; do
  case " ${targets[*]} " in
    *" $t "*) ;;
    *) echo "package.sh: unknown target '$t' (one of: ${targets[*]})" >&2; exit 2 ;;
  esac
done

ensure_packages "package.sh" $PACKAGE_PACKAGES
project="$root/src/Fleeceworks.Desktop/Fleeceworks.Desktop.csproj"
content="$root/packaging"
dist="${DIST:-$root/dist}"
# A build tree of its own, so the development build's bin/ and obj/ stay as they are.
work="$root/out/package"
stage="$work/stage"
rm -rf "$stage"
mkdir -p "$stage" "$dist"
dist="$(cd "$dist" && pwd)"

publish() { # TARGET DIR [MSBUILD-ARG...]
  local target="$1" dir="$2"
  shift 2
  echo "package.sh: publishing $target"
  dotnet publish "$project" -c Release -r "$target" --self-contained true --artifacts-path "$work/build" -o "$dir" \
    --nologo -v quiet -clp:NoSummary "$@" </dev/null >/dev/null
}

publish linux-x64 "$stage/linux-x64"
version="$("$stage/linux-x64/fleeceworks" --version)"
safe_version="$(printf '%s' "$version" | tr -c 'A-Za-z0-9._+-' '_')"
icons="$stage/icons"
"$stage/linux-x64/fleeceworks" art --icon "$icons" >/dev/null
echo "package.sh: version $version, icon painted"

readme() { # OUT: the README with the version filled in
  VERSION="$version" awk '{ gsub(/@VERSION@/, ENVIRON["VERSION"]); print }' "$content/README.txt" >"$1"
}

for target in "${wanted[@]}"; do
  name="fleeceworks-$safe_version-$target"
  # An archive replaces the one an earlier build left for the same target.
  rm -f "$dist"/fleeceworks-*-"$target".tar.gz "$dist"/fleeceworks-*-"$target".zip
  dir="$stage/$name"
  case "$target" in
    linux-*) cp -a "$stage/linux-x64" "$dir" ;;
    win-*) publish "$target" "$dir" -p:FleeceworksIcon="$icons/fleeceworks.ico" ;;
    *) publish "$target" "$dir" ;;
  esac
  mkdir -p "$dir/icons"
  cp "$icons"/fleeceworks-*.png "$dir/icons/"
  readme "$dir/README.txt"
  case "$target" in
    linux-*)
      cp "$content/linux/fleeceworks.desktop" "$dir/"
      install -m 755 "$content/linux/install.sh" "$dir/install.sh"
      ;;
    win-*)
      cp "$icons/fleeceworks.ico" "$dir/icons/"
      # Notepad on older Windows wants CRLF, and a byte-order mark to read UTF-8.
      { printf '\357\273\277'; sed 's/$/\r/' "$dir/README.txt"; } >"$dir/README.tmp" && mv "$dir/README.tmp" "$dir/README.txt"
      ;;
  esac
  case "$target" in
    win-*)
      archive="$dist/$name.zip"
      rm -f "$archive"
      (cd "$stage" && zip -q -r -9 -X "$archive" "$name")
      ;;
    *)
      # tar keeps the programs executable (a zip made here would lose that on macOS too).
      archive="$dist/$name.tar.gz"
      tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n >"$archive"
      ;;
  esac
  size="$(stat -c %s "$archive")"
  unpacked="$(du -sb "$dir" | cut -f1)"
  awk -v a="$archive" -v s="$size" -v u="$unpacked" 'BEGIN { printf "package.sh: %s  %.1f MiB (%.1f MiB unpacked)\n", a, s / 1048576, u / 1048576 }'
done
