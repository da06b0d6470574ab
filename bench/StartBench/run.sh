#!/usr/bin/env bash
# Start to the first drawn frame: builds the game as the README's run command does (Release), then launches it in a
# window RUNS times, each a fresh process showing level 3 for two frames, and prints each launch's figure (the
# game's own "First frame drawn" log line: process start to the end of the first frame) and their median.
# The first launch builds the font atlases in a fresh data folder; the others read them, as a player's later
# launches do. Needs a display: run under xvfb-run where there is none.
# Usage: bench/StartBench/run.sh [runs=7] [game folder=src/Desktop/bin/Release/net10.0]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-7}
folder=${2:-}
if [[ -z $folder ]]; then
  dotnet build -c Release src/Desktop >/dev/null
  folder=src/Desktop/bin/Release/net10.0
fi
if [[ -z ${DISPLAY:-} ]] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$runs" "$folder"
fi
data=$(mktemp -d /tmp/startbench.XXXXXX)
trap 'rm -rf "$data"' EXIT
log=$data/Slapfall.log
echo "Start to first drawn frame, $folder, $runs launches after one that builds the font atlases"
"$folder/Slapfall" --frames 2 --seed 1 --level 3 --data-dir "$data" >/dev/null 2>&1
figures=()
for ((i = 1; i <= runs; i++)); do
  : >"$log"
  "$folder/Slapfall" --frames 2 --seed 1 --level 3 --data-dir "$data" >/dev/null 2>&1
  figure=$(sed -n 's/.*First frame drawn \([0-9.]*\) s after start.*/\1/p' "$log" | tail -1)
  steps=$(sed -n 's/.*Start-up: //p' "$log" | tail -1)
  echo "  launch $i: ${figure:-none} s ($steps)"
  [[ -n $figure ]] && figures+=("$figure")
done
if ((${#figures[@]} == 0)); then
  echo "No launch drew a frame (see $log)" >&2
  exit 1
fi
printf '%s\n' "${figures[@]}" | sort -n | awk '{ v[NR] = $1 } END { printf "Median %.3f s, fastest %.3f s, slowest %.3f s\n", v[int((NR + 1) / 2)], v[1], v[NR] }'
