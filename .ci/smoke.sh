#!/usr/bin/env bash
# Desktop smoke run: 300 fast frames in a virtual display, a real picture at the end, no exceptions logged.
set -euo pipefail
cd "$(dirname "$0")/.."

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >"$tmp/build.log" 2>&1 || { cat "$tmp/build.log"; echo "smoke: FAILED (build)"; exit 1; }

set +e
xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run -c Release --no-build --project src/Desktop -- \
  --frames 300 --fast --screenshot "$tmp/smoke.png" --data-dir "$tmp" >"$tmp/run.log" 2>&1
rc=$?
set -e
if [ "$rc" -ne 0 ]; then
  tail -n 40 "$tmp/run.log"
  echo "smoke: FAILED (exit code $rc)"
  exit 1
fi

if ! check=$(dotnet run -c Release --no-build --project src/Desktop -- --check-image "$tmp/smoke.png" 2>&1); then
  echo "$check"
  echo "smoke: FAILED (screenshot)"
  exit 1
fi

log="$tmp/doodle-arena.log"
if [ ! -f "$log" ]; then
  echo "smoke: FAILED (no log file)"
  exit 1
fi
if grep -q "Exception:" "$log"; then
  grep -n -A 8 "Exception:" "$log" | head -n 60
  echo "smoke: FAILED (exception in the log)"
  exit 1
fi

echo "smoke: ok - 300 frames, ${check#*: }"
