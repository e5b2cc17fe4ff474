#!/usr/bin/env bash
# Real X input into the desktop build: 0 ms clicks and instant key taps must all arrive.
# Settings opened by ten 0 ms clicks and closed by ten instant Esc taps, Fight! by a 0 ms click,
# full screen and back by instant F11, the pause menu by Esc, and a blow landed by 0 ms taps on the fist. Every step waits on a log line.
set -euo pipefail
cd "$(dirname "$0")/.."

# Runs itself inside a fresh virtual screen unless INPUT_DISPLAY names one to use.
if [ -n "${INPUT_DISPLAY:-}" ]; then
  export DISPLAY="$INPUT_DISPLAY"
elif [ "${1:-}" != "--inside" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" --inside
fi

tmp=$(mktemp -d)
game_pid=""
cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; fi
  rm -rf "$tmp"
}
trap cleanup EXIT

fail() {
  echo "input: FAILED ($1)"
  tail -n 30 "$tmp/doodle-arena.log" 2>/dev/null || true
  exit 1
}

dotnet build src/Desktop -c Release -v quiet -nologo >"$tmp/build.log" 2>&1 || { cat "$tmp/build.log"; fail "build"; }
exe=src/Desktop/bin/Release/net10.0/DoodleArena.Desktop
log="$tmp/doodle-arena.log"

"$exe" --data-dir "$tmp" --seed 3 --platform NoAD --mute --size 540x960 --frames 200000 >"$tmp/run.log" 2>&1 &
game_pid=$!

# Waits until the log holds at least $2 lines matching $1, for at most $3 seconds.
wait_for() {
  local pattern=$1 want=$2 limit=${3:-10} waited=0
  while [ "$(grep -c -- "$pattern" "$log" 2>/dev/null || true)" -lt "$want" ]; do
    kill -0 "$game_pid" 2>/dev/null || fail "the game quit while waiting for '$pattern'"
    sleep 0.05
    waited=$((waited + 1))
    [ "$waited" -lt $((limit * 20)) ] || return 1
  done
}

wid=$(timeout 60 xdotool search --sync --onlyvisible --name '^Doodle Arena$' | head -n 1) || fail "no window"
eval "$(xdotool getwindowgeometry --shell "$wid")"
[ "$WIDTH" = 540 ] && [ "$HEIGHT" = 960 ] || fail "window is ${WIDTH}x${HEIGHT}, not 540x960"
# Window pixels of the elements (540x960 shows the 1080x1920 layout at half size).
at() { xdotool mousemove $((X + $1)) $((Y + $2)); }
gear=(50 42); fight=(312 867); fist=(440 840); board=(270 430)

wait_for '>>>>>>>' 1 60 || fail "the draw screen never came"
sleep 1 # the draw screen's entrance

opened=0; closed=0
for i in $(seq 1 10); do
  at "${gear[@]}"; xdotool click 1
  wait_for 'Dialog open: UI/Dialog/SetDialog' "$i" 5 || fail "0 ms click $i on the gear did not open settings ($opened of $((i - 1)) so far)"
  opened=$i
  sleep 0.3 # the pop-in
  xdotool key Escape
  wait_for 'Dialog closed: UI/Dialog/SetDialog' "$i" 5 || fail "instant Esc $i did not close settings ($closed of $((i - 1)) so far)"
  closed=$i
  sleep 0.3 # the pop-out
done

# Instant F11 taps: full screen and back, each seen by the window's size.
sized() {
  local want=$1 waited=0
  while :; do
    eval "$(xdotool getwindowgeometry --shell "$wid")"
    [ "$WIDTH" != "$want" ] || return 0
    sleep 0.05
    waited=$((waited + 1))
    [ "$waited" -lt 100 ] || return 1
  done
}
screen_w=$(xdpyinfo 2>/dev/null | awk '/dimensions:/ && !w { split($2, d, "x"); w = d[1] } END { print w }') || true
screen_w=${screen_w:-1280}
xdotool key F11
sized "$screen_w" || fail "instant F11 did not go full screen"
xdotool key F11
sized 540 || fail "instant F11 did not come back from full screen"
eval "$(xdotool getwindowgeometry --shell "$wid")"
sleep 0.5

# A scribble of 40 points, then Fight! with a 0 ms click.
at "${board[@]}"; xdotool mousedown 1
for k in $(seq 0 40); do
  a=$(awk -v k="$k" 'BEGIN { printf "%d %d", 130 * cos(k * 0.16), 130 * sin(k * 0.16) }')
  set -- $a
  at $((board[0] + $1)) $((board[1] + $2))
  sleep 0.02
done
xdotool mouseup 1
sleep 0.5 # the button's entrance
at "${fight[@]}"; xdotool click 1
wait_for 'StartLevel' 1 5 || fail "0 ms click on Fight! did not start the fight"
sleep 0.5 # the battle screen's entrance

xdotool key Escape
wait_for 'Dialog open: UI/Dialog/PauseDialog' 1 5 || fail "instant Esc in the fight did not pause"
sleep 0.3
# INPUT_SHOTS=DIR keeps a picture of the pause menu (needs ImageMagick's import).
[ -n "${INPUT_SHOTS:-}" ] && import -window "$wid" "$INPUT_SHOTS/pause.png"
xdotool key Escape
wait_for 'Dialog closed: UI/Dialog/PauseDialog' 1 5 || fail "instant Esc did not resume"

# Walk in and tap the fist (0 ms each, four a second) until a blow lands; the controls appear 6 s
# into the fight, so the first taps fall on nothing.
taps=0
at "${fist[@]}"
xdotool keydown Right
while ! grep -q 'Blow lands: the player' "$log"; do
  kill -0 "$game_pid" 2>/dev/null || fail "the game quit"
  grep -q 'Dialog open: UI/Dialog/FailDialog' "$log" && { xdotool keyup Right; fail "knocked out after $taps fist taps without landing a blow"; }
  [ "$taps" -lt 120 ] || { xdotool keyup Right; fail "$taps quick taps on the fist landed no blow"; }
  xdotool click 1
  taps=$((taps + 1))
  sleep 0.25
done
xdotool keyup Right

grep -q "Exception:" "$log" && { grep -n -A 8 "Exception:" "$log" | head -n 40; fail "exception in the log"; }
echo "input: ok - settings opened by 0 ms clicks ${opened}/10, closed by instant Esc ${closed}/10; full screen and back by instant F11; Fight! by a 0 ms click; pause and resume by Esc; a blow landed by quick fist taps (${taps} sent, the first of them before the controls show)"
