#!/usr/bin/env bash
# Plays every level headless with the autoplay bot over several seeds and prints win rate, median time, self falls,
# hazard counts and the mean frame cost (from the reports' "frameMsMean", "–" when a report has none), then plots
# the curve as a PNG (win rate per level over the shaded bands, median seconds as a second series).
# Usage: bench/LevelTable/run.sh [--bands] [--plot FILE] [seeds=10] [levels=12] — levels is a count (1..N), a range
# "13-18" or a list "13,15"; JOBS (default 4) runs that many games at once. --bands marks every level outside its
# band (1-5: at least 95 %, 6-20: 80-95 %, 21-40: 60-85 %, none below 50 %) and exits with 1 when one is.
# The plot goes to FILE, else to curve.png in the reports' folder (printed at the end). --native plays the natively
# compiled build instead of the JIT one (about twice as fast; it plays the same runs here: bench/HeadlessBench).
set -euo pipefail
cd "$(dirname "$0")/../.."
bands=()
plot=""
native=0
args=()
while [ $# -gt 0 ]; do
  case "$1" in
    --bands) bands=(--bands) ;;
    --native) native=1 ;;
    --plot) plot=$2; shift ;;
    *) args+=("$1") ;;
  esac
  shift
done
seeds=${args[0]:-10}
levels=${args[1]:-12}
case "$levels" in
  *-*) list=$(seq "${levels%-*}" "${levels#*-}") ;;
  *,*) list=$(echo "$levels" | tr ',' ' ') ;;
  *) list=$(seq 1 "$levels") ;;
esac
out=$(mktemp -d)
plot=${plot:-$out/curve.png}
if ((native)); then
  dotnet publish -c Release src/Desktop -p:PublishAot=true -o "$out/native" >/dev/null
  bin=$out/native/Slapfall
else
  dotnet build -c Release src/Desktop >/dev/null
  bin=src/Desktop/bin/Release/net10.0/Slapfall
fi
for level in $list; do
  for seed in $(seq 1 "$seeds"); do
    echo "$level $seed"
  done
done | xargs -P "${JOBS:-4}" -n 2 sh -c '
  d=$(mktemp -d)
  "$0" --headless --autoplay --level "$1" --frames 7200 --seed "$2" --report "'"$out"'/r-$1-$2.json" --data-dir "$d" >/dev/null 2>&1
  rm -rf "$d"' "$bin"
python3 bench/LevelTable/table.py "$out" "$seeds" "${bands[@]}" --plot "$plot" $list
