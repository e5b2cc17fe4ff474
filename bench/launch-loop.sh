#!/usr/bin/env bash
# Launches the desktop build N times in a row under one Xvfb and counts the launches that fail.
# Usage: bench/launch-loop.sh [N=100] [DISPLAY_NUMBER=21]
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:-100}
disp=${2:-21}
work=$(mktemp -d /tmp/da-launch-XXXXXX)
trap 'kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT

dotnet build -c Release src/Desktop -o "$work/bin" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 2; }
Xvfb ":$disp" -screen 0 1280x1400x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -S "/tmp/.X11-unix/X$disp" ] && break; sleep 0.1; done

fails=0
declare -A codes=()
start=$(date +%s)
for i in $(seq "$n"); do
  DISPLAY=":$disp" "$work/bin/DoodleArena.Desktop" --data-dir "$work/data" --mute --fast --frames 3 \
    >"$work/out.$i" 2>&1
  rc=$?
  if [ "$rc" -ne 0 ]; then
    fails=$((fails + 1))
    codes[$rc]=$(( ${codes[$rc]:-0} + 1 ))
    echo "launch $i: exit $rc: $(grep -m1 -iE 'error|fail|glfw' "$work/out.$i")"
  fi
done
echo "launches: $n, failed: $fails ($(( $(date +%s) - start )) s)"
for c in "${!codes[@]}"; do echo "  exit $c: ${codes[$c]}"; done
[ "$fails" -eq 0 ]
