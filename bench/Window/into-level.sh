#!/usr/bin/env bash
# Starts the game on DISPLAY with the given arguments and plays it into the street as a player would: waits for
# the gameplay scene, claims and closes the daily reward if the calendar is up, closes the guide and starts the
# level from its brief; with SHOTS=1 it then takes a screenshot (pass --screenshot-dir to the game). The game's own log goes to $LOG; this script returns when the game exits.
# Usage: LOG=file into-level.sh GAME_DLL ARGS...
set -u
dll=$1; shift
log=${LOG:-/dev/null}
dotnet "$dll" "$@" >"$log" 2>&1 &
game=$!
until grep -q "Scene '_MyGameplay' is active." "$log" 2>/dev/null; do
  kill -0 $game 2>/dev/null || { wait $game; exit $?; }
  sleep 0.3
done
sleep 3
window=$(xdotool search --name '^Crosswalk$' | head -1)
click() { xdotool mousemove --window "$window" "$1" "$2"; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-0.6}"; }
# The calendar: Claim, then Close; the guide's button; the brief's "Let's go".
click 500 657 1.0
click 780 657 1.0
click 640 508
click 640 478
# With SHOTS set (and --screenshot-dir given to the game), Print Screen saves what the player sees now.
if [ -n "${SHOTS:-}" ]; then sleep 2; xdotool windowfocus --sync "$window"; xdotool keydown Print; sleep 0.3; xdotool keyup Print; sleep 1; fi
wait $game
