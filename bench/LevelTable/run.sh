#!/usr/bin/env bash
# Plays every level headless with the autoplay bot over several seeds and prints win rate and median time.
# Usage: bench/LevelTable/run.sh [seeds=10] [levels=12] — levels is a count (1..N), a range "13-18" or a list
# "13,15"; JOBS (default 4) runs that many games at once.
set -euo pipefail
cd "$(dirname "$0")/../.."
seeds=${1:-10}
levels=${2:-12}
case "$levels" in
  *-*) list=$(seq "${levels%-*}" "${levels#*-}") ;;
  *,*) list=$(echo "$levels" | tr ',' ' ') ;;
  *) list=$(seq 1 "$levels") ;;
esac
out=$(mktemp -d)
dotnet build -c Release src/Desktop >/dev/null
bin=src/Desktop/bin/Release/net10.0/Slapfall
for level in $list; do
  for seed in $(seq 1 "$seeds"); do
    echo "$level $seed"
  done
done | xargs -P "${JOBS:-4}" -n 2 sh -c '
  d=$(mktemp -d)
  "$0" --headless --autoplay --level "$1" --frames 7200 --seed "$2" --report "'"$out"'/r-$1-$2.json" --data-dir "$d" >/dev/null 2>&1
  rm -rf "$d"' "$bin"
python3 - "$out" "$seeds" $list <<'PY'
import json, os, statistics, sys
out, seeds, levels = sys.argv[1], int(sys.argv[2]), [int(a) for a in sys.argv[3:]]
print("| Level | Wins | Losses | None | Median s to result | Median slaps | Self falls | Explosions | Shark bites | Hands | Kicks |")
print("|---|---|---|---|---|---|---|---|---|---|---|")
for level in levels:
    runs = []
    for seed in range(1, seeds + 1):
        path = os.path.join(out, f"r-{level}-{seed}.json")
        if os.path.exists(path):
            runs.append(json.load(open(path)))
    wins = sum(r["result"] == "win" for r in runs)
    losses = sum(r["result"] == "lose" for r in runs)
    none = len(runs) - wins - losses
    secs = statistics.median(r["seconds"] for r in runs) if runs else float("nan")
    slaps = statistics.median(r["slaps"] for r in runs) if runs else float("nan")
    falls = sum(r["selfFalls"] for r in runs)
    hazards = " | ".join(str(sum(r.get(k, 0) for r in runs)) for k in ("explosions", "sharkBites", "handsCollected", "kicks"))
    print(f"| {level} | {wins}/{len(runs)} | {losses} | {none} | {secs:.1f} | {slaps:.0f} | {falls} | {hazards} |")
PY
