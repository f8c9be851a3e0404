#!/usr/bin/env bash
# Builds the release of each platform with its publish profile and packs it:
#   dist/zembla-VERSION-linux-x64.tar.gz   (unpack, then ./zembla/Zembla, or ./zembla/install.sh)
#   dist/zembla-VERSION-win-x64.zip        (unpack, then zembla\Zembla.exe)
# tools/release/make-release.sh [linux-x64] [win-x64]   (default: both)
set -euo pipefail
cd "$(dirname "$0")/../.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[[ -n "$version" ]] || { echo "make-release: no <Version> in Directory.Build.props" >&2; exit 2; }
rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64)

for rid in "${rids[@]}"; do
  [[ -f "src/Desktop/Properties/PublishProfiles/$rid.pubxml" ]] || { echo "make-release: no publish profile for $rid" >&2; exit 2; }
  out="dist/$rid/zembla"
  rm -rf "dist/$rid"
  dotnet publish src/Desktop -p:PublishProfile="$rid" -nologo -v quiet
  cp tools/release/PLAYING.txt "$out/"
  case "$rid" in
    linux-*)
      cp tools/release/install.sh tools/release/zembla.desktop "$out/"
      archive="dist/zembla-$version-$rid.tar.gz"
      tar -C "dist/$rid" -czf "$archive" zembla
      ;;
    win-*)
      archive="dist/zembla-$version-$rid.zip"
      rm -f "$archive"
      if command -v python3 >/dev/null 2>&1; then
        (cd "dist/$rid" && python3 -m zipfile -c "../../$archive" zembla)
      elif command -v zip >/dev/null 2>&1; then
        (cd "dist/$rid" && zip -qr "../../$archive" zembla)
      else
        echo "make-release: packing $rid needs python3 or zip" >&2; exit 2
      fi
      ;;
  esac
  echo "$archive: $(du -h "$archive" | cut -f1) packed, $(du -sh "$out" | cut -f1) unpacked"
done
