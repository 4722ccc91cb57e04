#!/usr/bin/env bash
# Start time and peak memory of the game beside a bare Raylib-cs window of the same size, run alternately so both
# see the same load on the machine. Each run draws 60 frames of its first screen and quits; both programs log
# "First frame shown N ms after the process started." and "Peak resident memory: N kB". Prints every pair and the
# medians. Usage: DISPLAY=:N start-figures.sh ROUNDS GAME_DLL BARE_DLL (GAME_DLL: out/Crosswalk.dll of the published
# shipped build, or the Release build's src/Desktop/bin/Release/net10.0/Crosswalk.dll)
set -u
rounds=$1 game=$2 bare=$3
data=$(mktemp -d)
out=$(mktemp)
for i in $(seq "$rounds"); do
  b=$(dotnet "$bare" 60)
  rm -rf "$data/d"
  g=$(dotnet "$game" --data-dir "$data/d" --frames 60 2>&1)
  bf=$(grep -o 'shown [0-9]*' <<<"$b" | grep -o '[0-9]*'); bm=$(grep -o 'memory: [0-9]*' <<<"$b" | grep -o '[0-9]*')
  gf=$(grep -o 'shown [0-9]*' <<<"$g" | grep -o '[0-9]*'); gm=$(grep -o 'memory: [0-9]*' <<<"$g" | grep -o '[0-9]*')
  echo "$bf $bm $gf $gm" | tee -a "$out"
done
median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
bf=$(cut -d' ' -f1 "$out" | median); bm=$(cut -d' ' -f2 "$out" | median)
gf=$(cut -d' ' -f3 "$out" | median); gm=$(cut -d' ' -f4 "$out" | median)
echo "median first frame: bare $bf ms, game $gf ms, ratio $(awk "BEGIN {printf \"%.2f\", $gf/$bf}")"
echo "median peak RSS: bare $((bm/1024)) MB, game $((gm/1024)) MB, ratio $(awk "BEGIN {printf \"%.2f\", $gm/$bm}")"
rm -rf "$data" "$out"
