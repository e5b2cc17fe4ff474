#!/usr/bin/env bash
# Regenerates the README's screenshots under a virtual screen: deterministic runs (--fast --seed),
# scripted clicks where a screen needs opening.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screens
mkdir -p "$out"
dotnet build -c Release src/Desktop >/dev/null
# On a display already set (SHOTS_DISPLAY=:N), use it; otherwise start a virtual one per shot.
run() {
  if [ -n "${SHOTS_DISPLAY:-}" ]; then DISPLAY="$SHOTS_DISPLAY" "$@"; else xvfb-run -a -s "-screen 0 1280x1400x24" "$@"; fi
}
shot() {
  local name=$1; shift
  local data; data=$(mktemp -d)
  # LEVEL=N starts from a save at that level
  if [ -n "${LEVEL:-}" ]; then
    printf '{"floats": {"coin": 100}, "ints": {"level": %s}}\n' "$LEVEL" > "$data/save.json"
  fi
  # A virtual screen can fail to start when another one is starting; try again.
  for attempt in 1 2 3; do
    if run dotnet run -c Release --no-build --project src/Desktop -- \
      --fast --platform NoAD --data-dir "$data" --screenshot "$out/$name.png" "$@" >"$data/run.log" 2>&1; then break; fi
    [ "$attempt" -lt 3 ] || { tail -5 "$data/run.log" >&2; exit 1; }
    sleep 1
  done
  rm -rf "$data"
  echo "$out/$name.png"
}
shot loading   --seed 1 --frames 45
shot draw      --seed 1 --frames 240
shot tracing   --seed 3 --autoplay --frames 260
shot trace_feedback --seed 3 --autoplay --frames 360
shot countdown --seed 3 --autoplay --frames 945
# Mid-blow: a blow lands on the enemy at this frame; at 1600 it goes over the edge.
shot fight     --seed 3 --autoplay --frames 1150
shot ringout   --seed 3 --autoplay --frames 1600
shot win       --seed 9 --autoplay --frames 1500
shot settings  --seed 1 --frames 260 --click BtnSet@200
shot language  --seed 1 --frames 330 --click BtnSet@200 --click BtnLanguace@270
shot fail      --seed 13 --autoplay --frames 2670
shot picker    --seed 1 --frames 300 --free-play --click BtnSelectMy@200
shot scenery   --seed 1 --frames 300 --free-play --click BtnEnv@200
# the bot's trace carries on over a new creature after the refresh: the drawing misses
LEVEL=2 shot trace_missed --seed 3 --autoplay --click BtnRefresh@300 --frames 620
# Every dialog again in both Chinese scripts (English above): <name>.zh-Hans.png, <name>.zh-Hant.png.
for lang in "Chinese(Simplified):zh-Hans" "Chinese(Traditional):zh-Hant"; do
  l=${lang%%:*}; tag=${lang##*:}
  shot "settings.$tag" --language "$l" --seed 1 --frames 260 --click BtnSet@200
  shot "language.$tag" --language "$l" --seed 1 --frames 330 --click BtnSet@200 --click BtnLanguace@270
  shot "picker.$tag"   --language "$l" --seed 1 --frames 300 --free-play --click BtnSelectMy@200
  shot "scenery.$tag"  --language "$l" --seed 1 --frames 300 --free-play --click BtnEnv@200
  shot "win.$tag"      --language "$l" --seed 9 --autoplay --frames 1500
  shot "fail.$tag"     --language "$l" --seed 13 --autoplay --frames 2670
done

# Every look of the arena, as contact sheets: each ring with each surroundings, then the six groups,
# in a phone window and in a wide one.
looks="Stadium,RingClassic Stadium,RingStone Stadium,RingNeon Park,RingClassic Park,RingStone Park,RingNeon Volcano Beach NightCity SnowPeaks SpaceDeck CandyLand"
for size in 540x960 1920x1080; do
  tiles=()
  for look in $looks; do
    shot "arena-$look-$size" --seed 3 --autoplay --frames 1150 --size "$size" --scenery "$look" >/dev/null
    tiles+=("$out/arena-$look-$size.png")
  done
  # A wide window letterboxes the game: keep the middle of it.
  [ "$size" = 540x960 ] || for t in "${tiles[@]}"; do convert "$t" -gravity center -crop 760x1080+0+0 +repage "$t"; done
  montage "${tiles[@]}" -tile 6x2 -geometry "$([ "$size" = 540x960 ] && echo 270x480 || echo 380x540)+4+4" -background '#241c3a' "$out/arena-$size.png"
  rm -f "${tiles[@]}"
  echo "$out/arena-$size.png"
done
