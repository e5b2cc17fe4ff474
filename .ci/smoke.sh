#!/usr/bin/env bash
# Desktop smoke run: the autoplay bot plays past the first level in a virtual display; a real picture at
# the end, the level saved, no exceptions logged.
set -euo pipefail
cd "$(dirname "$0")/.."

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >"$tmp/build.log" 2>&1 || { cat "$tmp/build.log"; echo "smoke: FAILED (build)"; exit 1; }

frames=4000
set +e
# A virtual screen can fail to start while another one is starting: try again before calling it a failure.
for attempt in 1 2 3; do
  xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run -c Release --no-build --project src/Desktop -- \
    --frames $frames --fast --autoplay --seed 7 --platform NoAD --screenshot "$tmp/smoke.png" --data-dir "$tmp" >"$tmp/run.log" 2>&1
  rc=$?
  [ "$rc" -eq 0 ] && break
  grep -q "Xvfb failed to start\|cannot open display" "$tmp/run.log" || break
  sleep 2
done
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

if ! grep -Eq '"level": *([2-9]|[1-9][0-9])' "$tmp/save.json" 2>/dev/null; then
  cat "$tmp/save.json" 2>/dev/null || true
  echo "smoke: FAILED (the bot did not pass level 1)"
  exit 1
fi

# The published folder, started from elsewhere: it must find its own runtime and assets.
pub="$tmp/published"
dotnet publish src/Desktop -c Release -r linux-x64 -o "$pub" -v quiet -nologo >"$tmp/publish.log" 2>&1 || { cat "$tmp/publish.log"; echo "smoke: FAILED (publish)"; exit 1; }
mkdir -p "$tmp/elsewhere"
set +e
for attempt in 1 2 3; do
  (cd "$tmp/elsewhere" && xvfb-run -a -s "-screen 0 1280x1400x24" "$pub/DoodleArena.Desktop" \
    --frames 120 --screenshot "$tmp/published.png" --data-dir "$tmp/published-data" --mute --platform NoAD >"$tmp/published.log" 2>&1)
  prc=$?
  [ "$prc" -eq 0 ] && break
  grep -q "Xvfb failed to start\|cannot open display" "$tmp/published.log" || break
  sleep 2
done
set -e
if [ "$prc" -ne 0 ]; then
  tail -n 40 "$tmp/published.log"
  echo "smoke: FAILED (published build exit code $prc)"
  exit 1
fi
if ! pcheck=$("$pub/DoodleArena.Desktop" --check-image "$tmp/published.png" 2>&1); then
  echo "$pcheck"
  echo "smoke: FAILED (published build screenshot)"
  exit 1
fi
if grep -q "Exception:" "$tmp/published-data/doodle-arena.log"; then
  grep -n -A 8 "Exception:" "$tmp/published-data/doodle-arena.log" | head -n 40
  echo "smoke: FAILED (exception in the published build's log)"
  exit 1
fi

echo "smoke: ok - published linux-x64 build ran 120 frames from another folder, ${pcheck#*: }"
echo "smoke: ok - $frames frames, level $(grep -Eo '"level": *[0-9]+' "$tmp/save.json" | grep -Eo '[0-9]+'), ${check#*: }"
