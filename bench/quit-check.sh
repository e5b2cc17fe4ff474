#!/usr/bin/env bash
# Ends the desktop build every way the process can see and checks that each one wrote the save.
# SIGKILL is the control: nothing can save then, so it must leave no save behind.
# Usage: bench/quit-check.sh [DISPLAY_NUMBER=24]
set -uo pipefail
# Job control, so background games get SIGINT and SIGQUIT like a game started from a terminal.
set -m
cd "$(dirname "$0")/.."
disp=${1:-24}
work=$(mktemp -d /tmp/da-quit-XXXXXX)
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; wait 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

dotnet build -c Release src/Desktop -o "$work/bin" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 2; }

start_x() {
  Xvfb ":$disp" -screen 0 1280x1400x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 50); do [ -S "/tmp/.X11-unix/X$disp" ] && break; sleep 0.1; done
}

bad=0
for way in SIGHUP SIGTERM SIGINT SIGQUIT window-destroyed client-killed x-server-gone SIGKILL; do
  start_x
  data="$work/data-$way"
  DISPLAY=":$disp" "$work/bin/DoodleArena.Desktop" --data-dir "$data" --mute --autoplay >"$work/out-$way" 2>&1 &
  game=$!
  sleep 6
  case $way in
    SIG*) kill -s "${way#SIG}" "$game" ;;
    window-destroyed) DISPLAY=":$disp" xdotool search --name "Doodle Arena" windowclose ;;
    client-killed) DISPLAY=":$disp" xdotool search --name "Doodle Arena" windowkill ;;
    x-server-gone) kill "$xvfb" ;;
  esac
  for _ in $(seq 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$game" 2>/dev/null; then echo "$way: still running after 10 s"; kill -9 "$game"; bad=$((bad + 1)); fi
  wait "$game" 2>/dev/null
  rc=$?
  saved=no; [ -f "$data/save.json" ] && saved=yes
  want=yes; [ "$way" = SIGKILL ] && want=no
  mark=ok; [ "$saved" != "$want" ] && { mark=WRONG; bad=$((bad + 1)); }
  echo "$way: exit $rc, save written: $saved ($mark)"
  kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; xvfb=""
  sleep 0.5
done
[ "$bad" -eq 0 ]
