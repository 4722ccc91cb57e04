#!/usr/bin/env bash
# Start time and peak memory of the game beside a bare Raylib-cs window of the same size and flags
# (bench/BareWindow), run in alternating turns so both see the same load on the machine, which is shared. Each run
# draws 60 frames of its first screen (the game's splash, on a fresh data folder) and quits; both programs log
# "First frame shown N ms after the process started." (from the process start, as the OS tells it) and
# "Peak resident memory: N kB" (VmHWM as the process ends). Prints every pair, then the medians and ranges, the
# ratio of the medians, the median and range of the pairs' ratios, and the load average.
# Usage: bench/Window/start-figures.sh [RUNS] [published|release|GAME_DLL] [BARE_DLL]   (default: 9 runs of the
# published build, against bench/BareWindow built here)
# Without a display it runs itself under Xvfb.
set -u
cd "$(dirname "$0")/../.."
. bench/Window/common.sh
runs=${1:-9} build=${2:-published} bare=${3:-}
ensure_display "$@"
game=$(build_game "$build") || exit 1
[ -n "$bare" ] || bare=$(build_bare) || exit 1
data=$(mktemp -d)
out=$(mktemp)
echo "# $build build ($game) against the bare window, $runs alternating runs, DISPLAY=$DISPLAY"
echo "# run  bare-first-frame-ms  bare-peak-kB  game-first-frame-ms  game-peak-kB  load"
for i in $(seq "$runs"); do
  b=$(dotnet "$bare" 60)
  rm -rf "$data/d"
  g=$(dotnet "$game" --data-dir "$data/d" --frames 60 2>&1)
  bf=$(grep -o 'shown [0-9]*' <<<"$b" | grep -o '[0-9]*'); bm=$(grep -o 'memory: [0-9]*' <<<"$b" | grep -o '[0-9]*')
  gf=$(grep -o 'shown [0-9]*' <<<"$g" | grep -o '[0-9]*'); gm=$(grep -o 'memory: [0-9]*' <<<"$g" | grep -o '[0-9]*')
  if [ -z "$bf" ] || [ -z "$bm" ] || [ -z "$gf" ] || [ -z "$gm" ]; then
    echo "run $i gave no figure:"; echo "$b"; echo "$g"; exit 1
  fi
  echo "$i $bf $bm $gf $gm $(load)" | tee -a "$out"
done
col() { awk -v c="$1" '{print $c}' "$out"; }
echo "first frame, bare window (ms): $(col 2 | summary)"
echo "first frame, game (ms):        $(col 4 | summary)"
echo "first frame, game / bare, per pair: $(awk '{print $4/$2}' "$out" | summary)"
echo "peak memory, bare window (MB): $(awk '{print $3/1024}' "$out" | summary)"
echo "peak memory, game (MB):        $(awk '{print $5/1024}' "$out" | summary)"
echo "peak memory, game / bare, per pair: $(awk '{print $5/$3}' "$out" | summary)"
echo "load average (1 min) during the runs: $(col 6 | summary)"
rm -rf "$data" "$out"
