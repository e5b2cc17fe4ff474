#!/usr/bin/env bash
# Desktop smoke run: the autoplay bot plays past the first level in a virtual display; a real picture at
# the end, the level saved, no exceptions logged.
set -euo pipefail
cd "$(dirname "$0")/.."

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >"$tmp/build.log" 2>&1 || { cat "$tmp/build.log"; echo "smoke: FAILED (build)"; exit 1; }

# Runs a command under a fresh virtual screen, its output to $1. A virtual screen can fail to start
# while another one is starting: try again before calling it a failure. Leaves the exit code in $rc.
in_display() {
  local out=$1; shift
  set +e
  for attempt in 1 2 3; do
    xvfb-run -a -s "-screen 0 1280x1400x24" "$@" >"$out" 2>&1
    rc=$?
    [ "$rc" -eq 0 ] && break
    grep -q "Xvfb failed to start\|cannot open display" "$out" || break
    sleep 2
  done
  set -e
}

# Fails unless the run named $1 exited cleanly, left a real picture $3 (checked by program $4) and
# logged no exception in $5; its output is in $2. The picture check's summary is left in $check.
expect_good_run() {
  local what=$1 out=$2 png=$3 exe=$4 log=$5
  if [ "$rc" -ne 0 ]; then
    tail -n 40 "$out"
    echo "smoke: FAILED ($what exit code $rc)"
    exit 1
  fi
  if ! check=$("$exe" --check-image "$png" 2>&1); then
    echo "$check"
    echo "smoke: FAILED ($what screenshot)"
    exit 1
  fi
  if [ ! -f "$log" ]; then
    echo "smoke: FAILED ($what: no log file)"
    exit 1
  fi
  if grep -q "Exception:" "$log"; then
    grep -n -A 8 "Exception:" "$log" | head -n 60
    echo "smoke: FAILED ($what: exception in the log)"
    exit 1
  fi
}

exe=src/Desktop/bin/Release/net10.0/DoodleArena.Desktop
frames=4000
in_display "$tmp/run.log" "$exe" \
  --frames $frames --fast --autoplay --seed 7 --platform NoAD --screenshot "$tmp/smoke.png" --data-dir "$tmp"
expect_good_run "source build" "$tmp/run.log" "$tmp/smoke.png" "$exe" "$tmp/doodle-arena.log"
source_check=$check

if ! grep -Eq '"level": *([2-9]|[1-9][0-9])' "$tmp/save.json" 2>/dev/null; then
  cat "$tmp/save.json" 2>/dev/null || true
  echo "smoke: FAILED (the bot did not pass level 1)"
  exit 1
fi

# The published folder, started from elsewhere: it must find its own runtime and assets.
pub="$tmp/published"
dotnet publish src/Desktop -c Release -r linux-x64 -o "$pub" -v quiet -nologo >"$tmp/publish.log" 2>&1 || { cat "$tmp/publish.log"; echo "smoke: FAILED (publish)"; exit 1; }
mkdir -p "$tmp/elsewhere"
(cd "$tmp/elsewhere" && in_display "$tmp/published.log" "$pub/DoodleArena.Desktop" \
  --frames 120 --screenshot "$tmp/published.png" --data-dir "$tmp/published-data" --mute --platform NoAD
 expect_good_run "published build" "$tmp/published.log" "$tmp/published.png" "$pub/DoodleArena.Desktop" "$tmp/published-data/doodle-arena.log"
 echo "smoke: ok - published linux-x64 build ran 120 frames from another folder, ${check#*: }")

echo "smoke: ok - $frames frames, level $(grep -Eo '"level": *[0-9]+' "$tmp/save.json" | grep -Eo '[0-9]+'), ${source_check#*: }"
