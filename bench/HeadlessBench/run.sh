#!/usr/bin/env bash
# Headless speed of a whole process, simulated seconds per wall second: builds the README's optimised build (JIT,
# precompiled) and the natively compiled one (`-p:PublishAot=true`), then the bot plays each level of LEVELS to its
# end (seed 1, a fresh process and data folder each) in both, and prints per level the simulated seconds, each
# build's wall seconds (process start to exit) and ratio, then the medians. Before that, the first level is played
# for 1,500 frames with --trace-state in both builds: they must be the same run, body for body.
# RUNS plays each level that many times in each build and keeps the fastest (for a shared, noisy machine).
# The native build needs a C toolchain (the platform linker); without one only the JIT build is measured.
# Usage: [RUNS=1] bench/HeadlessBench/run.sh [levels=1-40] [seed=1]
set -euo pipefail
cd "$(dirname "$0")/../.."
range=${1:-1-40}
seed=${2:-1}
runs=${RUNS:-1}
first=${range%-*}
last=${range#*-}
work=$(mktemp -d /tmp/headlessbench.XXXXXX)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/Desktop >/dev/null
jit=(dotnet src/Desktop/bin/Release/net10.0/Slapfall.dll)
native=()
if dotnet publish src/Desktop -c Release -p:PublishAot=true -o "$work/native" >"$work/publish.log" 2>&1; then
  native=("$work/native/Slapfall")
else
  echo "The native build failed (no C toolchain?), measuring the JIT build only:" >&2
  tail -5 "$work/publish.log" >&2
fi

# wall seconds of the fastest of $runs whole runs; the report in $work/report.json
run() {
  local start end best=""
  for ((i = 0; i < runs; i++)); do
    rm -rf "$work/data"
    start=$(date +%s%N)
    "$@" --headless --autoplay --seed "$seed" --data-dir "$work/data" --report "$work/report.json" >/dev/null 2>&1 || true
    end=$(date +%s%N)
    if [[ -z $best ]] || ((end - start < best)); then
      best=$((end - start))
    fi
  done
  awk -v b="$best" 'BEGIN { printf "%.3f", b / 1e9 }'
}

simulated() { sed -n 's/.*"seconds":\([0-9.]*\).*/\1/p' "$work/report.json"; }

if ((${#native[@]})); then
  rm -rf "$work/data"; "${jit[@]}" --headless --autoplay --seed "$seed" --level "$first" --frames 1500 --data-dir "$work/data" --trace-state "$work/jit.trace" >/dev/null 2>&1
  rm -rf "$work/data"; "${native[@]}" --headless --autoplay --seed "$seed" --level "$first" --frames 1500 --data-dir "$work/data" --trace-state "$work/native.trace" >/dev/null 2>&1
  if cmp -s "$work/jit.trace" "$work/native.trace"; then
    echo "Level $first, seed $seed, 1,500 frames: the native build plays the same run as the JIT build"
  else
    echo "Level $first, seed $seed: the native build's run differs from the JIT build's ($(cmp "$work/jit.trace" "$work/native.trace" | head -1))"
  fi
fi

printf '%-6s %9s %9s %8s %9s %8s\n' level "sim s" "jit s" "jit x" "native s" "native x"
for ((level = first; level <= last; level++)); do
  jit_wall=$(run "${jit[@]}" --level "$level")
  sim=$(simulated)
  line=$(awk -v l="$level" -v s="$sim" -v w="$jit_wall" 'BEGIN { printf "%-6s %9.2f %9.3f %8.1f", l, s, w, s / w }')
  if ((${#native[@]})); then
    native_wall=$(run "${native[@]}" --level "$level")
    line+=$(awk -v s="$(simulated)" -v w="$native_wall" 'BEGIN { printf " %9.3f %8.1f", w, s / w }')
  fi
  echo "$line"
done | tee "$work/table"
median() { sort -n | awk '{ v[NR] = $1 } END { printf "%.1fx (%.1f-%.1fx)", v[int((NR + 1) / 2)], v[1], v[NR] }'; }
summary="Median ratio over $(wc -l <"$work/table") levels: JIT $(awk '{ print $4 }' "$work/table" | median)"
if ((${#native[@]})); then
  summary+=", native $(awk '{ print $6 }' "$work/table" | median)"
fi
echo "$summary"
