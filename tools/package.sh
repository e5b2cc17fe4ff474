#!/usr/bin/env bash
# Makes the two downloads for players without the .NET SDK:
#   dist/doodle-arena-linux-x64.tar.gz and dist/doodle-arena-win-x64.zip
# Each holds one self-contained folder (program, runtime, raylib, assets); unpack anywhere and run
# DoodleArena.Desktop (DoodleArena.Desktop.exe on Windows).
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)

for rid in linux-x64 win-x64; do
  dir="$out/doodle-arena-$rid"
  rm -rf "$dir"
  dotnet publish src/Desktop -c Release -r "$rid" -o "$dir" -v quiet -nologo
  [ -d "$dir/assets/UI" ] || { echo "package: $rid has no assets" >&2; exit 1; }
done

rm -f "$out/doodle-arena-linux-x64.tar.gz" "$out/doodle-arena-win-x64.zip"
tar -C "$out" -czf "$out/doodle-arena-linux-x64.tar.gz" doodle-arena-linux-x64
if command -v zip >/dev/null; then
  (cd "$out" && zip -qr -9 doodle-arena-win-x64.zip doodle-arena-win-x64)
else
  (cd "$out" && python3 -m zipfile -c doodle-arena-win-x64.zip doodle-arena-win-x64)
fi
ls -l "$out"/doodle-arena-*.tar.gz "$out"/doodle-arena-*.zip
