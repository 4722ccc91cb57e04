#!/usr/bin/env bash
# Level 10 (Grand Crossing) in play, in the window. Each run starts the game on a fresh data folder with
# "--scenario play-level-10 --fps-compare FRAMES" and plays it into the street as a player would (into-level.sh:
# claims the daily reward, closes the guide and the brief). From the first playable frame the game times FRAMES
# frames of itself and FRAMES frames of a bare Raylib-cs loop drawing the game's last frame again (the same sky, mesh
# draws, shader and uniforms, UI rectangles and text, no engine), in turns of 30 in the same process, and logs both
# rates, their ratio and the frame's mesh draws; its peak resident memory as it ends is level 10's in play. Each run
# alternates with a run of the bare window (bench/BareWindow, 60 frames) for the memory baseline. Prints every run,
# then the medians and ranges and the load average.
# Usage: bench/Window/level-figures.sh [RUNS] [published|release|GAME_DLL]   (default: 5 runs of the published build;
# FRAMES=600)
# Without a display it runs itself under Xvfb.
set -u
cd "$(dirname "$0")/../.."
. bench/Window/common.sh
runs=${1:-5} build=${2:-published} frames=${FRAMES:-600}
ensure_display "$@"
need_xdotool
game=$(build_game "$build") || exit 1
bare=$(build_bare) || exit 1
data=$(mktemp -d)
log=$(mktemp)
out=$(mktemp)
echo "# $build build ($game), level 10, $frames frames of each from the first playable frame, $runs runs, DISPLAY=$DISPLAY"
echo "# run  game-fps  bare-loop-fps  ratio  mesh-draws  game-peak-kB  bare-window-peak-kB  load"
for i in $(seq "$runs"); do
  b=$(dotnet "$bare" 60)
  bm=$(grep -o 'memory: [0-9]*' <<<"$b" | grep -o '[0-9]*')
  rm -rf "$data/d"
  LOG=$log bench/Window/into-level.sh "$game" --data-dir "$data/d" --scenario play-level-10 --fps-compare "$frames"
  line=$(grep -o 'Frame rate: the game .*' "$log")
  gm=$(grep -o 'Peak resident memory: [0-9]*' "$log" | grep -o '[0-9]*')
  if [ -z "$line" ] || [ -z "$gm" ] || [ -z "$bm" ]; then echo "run $i gave no figure:"; cat "$log"; exit 1; fi
  gfps=$(sed -E 's/.*the game ([0-9.]+) fps.*/\1/' <<<"$line")
  lfps=$(sed -E 's/.*same frame \(.*\) ([0-9.]+) fps, ratio.*/\1/' <<<"$line")
  ratio=$(sed -E 's/.*ratio ([0-9.]+).*/\1/' <<<"$line")
  draws=$(sed -E 's/.*\(([0-9]+) mesh draws.*/\1/' <<<"$line")
  echo "$i $gfps $lfps $ratio $draws $gm $bm $(load)" | tee -a "$out"
done
col() { awk -v c="$1" '{print $c}' "$out"; }
echo "frame rate, game (fps):            $(col 2 | summary)"
echo "frame rate, bare loop (fps):       $(col 3 | summary)"
echo "frame rate, game / bare loop:      $(col 4 | summary)"
echo "mesh draws in the frame:           $(col 5 | summary)"
echo "peak memory, level 10 (MB):        $(awk '{print $6/1024}' "$out" | summary)"
echo "peak memory, bare window (MB):     $(awk '{print $7/1024}' "$out" | summary)"
echo "peak memory, level 10 / bare, per pair: $(awk '{print $6/$7}' "$out" | summary)"
echo "load average (1 min) during the runs: $(col 8 | summary)"
rm -rf "$data" "$log" "$out"
