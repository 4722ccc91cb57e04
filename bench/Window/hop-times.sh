#!/usr/bin/env bash
# Times each scene hop as a player makes it: from the click (or key) that asks for it to the new scene's first drawn
# frame ("Scene 'X' drew its first frame.") and to the moment the fader has cleared ("The fader has cleared.", the
# scene shows and takes clicks). Every game log line is stamped with the wall clock as it arrives; clicks are
# xdotool's, at the window pixels of the 1280 x 720 layout. One round plays, in a fresh data folder:
#   the menus: main menu -> level choice -> walker choice -> Back -> walker choice -> the street (level 1);
#   in level 1: pause -> Restart, pause -> Main Menu;
#   level 10 (scenario play-level-10): pause -> Restart;
#   the practice yard: a hit on its second street -> Retry; its first street walked to the finish -> Next.
# Prints each hop of each round and then a table with the runs, median and range of both times.
# Usage: bench/Window/hop-times.sh [ROUNDS] [published|release|GAME_DLL]   (default: 5 rounds of the published build)
# Without a display it runs itself under Xvfb.
set -u
cd "$(dirname "$0")/../.."
. bench/Window/common.sh
rounds=${1:-5}
ensure_display "$@"
need_xdotool
dll=$(build_game "${2:-published}") || exit 1
work=$(mktemp -d)
results=$work/results
: >"$results"
game=""

stamp_log() { while IFS= read -r line; do printf '%s %s\n' "$EPOCHREALTIME" "$line"; done; }

start_game() { # log file, args...
  local log=$1; shift
  : >"$log"
  (dotnet "$dll" "$@" 2>&1 | stamp_log >"$log") &
  game=$!
}

stop_game() {
  [ -n "$game" ] || return 0
  local pid
  pid=$(pgrep -f -P "$game" -- "$dll" | head -1)
  [ -n "$pid" ] && kill "$pid" 2>/dev/null
  wait "$game" 2>/dev/null
  game=""
}

lines() { wc -l <"$log"; }

# Waits until a line after line $2 contains $1; prints its line number and time stamp.
wait_line() {
  local text=$1 after=$2 limit=${3:-60} waited=0 found
  while :; do
    found=$(tail -n +"$((after + 1))" "$log" | grep -n -F -m1 -- "$text" | cut -d' ' -f1)
    [ -n "$found" ] && { echo "$((after + ${found%%:*})) ${found#*:}"; return 0; }
    sleep 0.05
    waited=$((waited + 1))
    [ $waited -gt $((limit * 20)) ] && { echo "timed out waiting for: $text" >&2; return 1; }
  done
}

window() { xdotool search --name '^Crosswalk$' | head -1; }
click() { xdotool mousemove --window "$(window)" "$1" "$2"; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
key() { xdotool key --window "$(window)" "$1"; }

# hop NAME SCENE X Y [KEY]: presses KEY first when given (Escape opens the pause panel), then clicks at (X, Y) and
# waits for the scene's first drawn frame and, after it, the cleared fader. The time runs from the click.
hop() {
  local name=$1 scene=$2 x=$3 y=$4 first=${5:-}
  local mark start frame clear
  if [ -n "$first" ]; then key "$first"; sleep 0.6; fi
  mark=$(lines)
  start=$EPOCHREALTIME
  click "$x" "$y"
  frame=$(wait_line "Scene '$scene' drew its first frame." "$mark") || return 1
  clear=$(wait_line "The fader has cleared." "${frame%% *}") || return 1
  awk -v n="$name" -v s="$start" -v f="${frame#* }" -v c="${clear#* }" 'BEGIN {printf "%s|%.2f|%.2f\n", n, f - s, c - s}' | tee -a "$results"
  sleep 1
}

for round in $(seq "$rounds"); do
  data=$work/data-$round
  log=$work/menus-$round.log
  start_game "$log" --data-dir "$data"
  wait_line "Scene 'MainMenu' drew its first frame." 0 120 >/dev/null || exit 1
  wait_line "The fader has cleared." 0 >/dev/null
  sleep 2
  # A first start offers the daily reward: Claim, then Close.
  click 500 657; sleep 1; click 780 657; sleep 1
  hop "menu: main menu -> level choice" LevelSelection 640 330
  hop "menu: level choice -> walker choice" PlayerSelection 1124 562
  hop "menu: walker choice -> Back" LevelSelection 113 55
  hop "menu: level choice -> walker choice" PlayerSelection 1124 562
  hop "into the street: Play" _MyGameplay 1124 652
  # The first-run guide, then the brief.
  sleep 1; click 640 508; sleep 0.5; click 640 478; sleep 1
  hop "level 1: Restart (pause)" _MyGameplay 640 360 Escape
  sleep 1; click 640 478; sleep 1
  hop "menu: Main Menu (pause)" MainMenu 640 510 Escape
  stop_game

  log=$work/level10-$round.log
  start_game "$log" --data-dir "$data" --scenario play-level-10
  wait_line "Scene '_MyGameplay' drew its first frame." 0 120 >/dev/null || exit 1
  sleep 2; click 640 478; sleep 1
  hop "level 10: Restart (pause)" _MyGameplay 640 360 Escape
  stop_game

  log=$work/retry-$round.log
  start_game "$log" --data-dir "$data" --scenario play-practice-2
  wait_line "Scene '_MyGameplay' drew its first frame." 0 120 >/dev/null || exit 1
  sleep 2; click 640 478; sleep 1
  mark=$(lines)
  xdotool keydown w
  wait_line "Reason is" "$mark" 20 >/dev/null
  xdotool keyup w
  # The failed panel comes after the red flash and the loss delay.
  sleep 6
  hop "practice: Retry (failed panel)" _MyGameplay 520 444
  stop_game

  log=$work/next-$round.log
  start_game "$log" --data-dir "$data" --scenario play-practice-1
  wait_line "Scene '_MyGameplay' drew its first frame." 0 120 >/dev/null || exit 1
  sleep 2; click 640 478; sleep 1
  mark=$(lines)
  xdotool keydown w
  wait_line "Reward # 0->" "$mark" 20 >/dev/null
  xdotool keyup w
  sleep 5
  hop "practice: Next (complete panel)" _MyGameplay 640 494
  stop_game
done

echo
printf '%-40s %5s   %-34s %-34s\n' "hop" "runs" "to first frame: median (range) s" "to fader clear: median (range) s"
median() { sort -n | awk '{a[NR]=$1} END {printf "%.2f", (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
spread() { printf '%s (%s-%s)' "$(median <<<"$1")" "$(sort -n <<<"$1" | head -1)" "$(sort -n <<<"$1" | tail -1)"; }
cut -d'|' -f1 "$results" | awk '!seen[$0]++' | while IFS= read -r name; do
  rows=$(grep -F "$name|" "$results")
  printf '%-40s %5s   %-34s %-34s\n' "$name" "$(wc -l <<<"$rows")" "$(spread "$(cut -d'|' -f2 <<<"$rows")")" "$(spread "$(cut -d'|' -f3 <<<"$rows")")"
done
rm -rf "$work"
