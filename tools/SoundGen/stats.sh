#!/usr/bin/env bash
# Prints peak, RMS and length of every generated effect (needs sox).
set -euo pipefail
folder="${1:-$(git rev-parse --show-toplevel)/content/Sounds}"
printf '%-22s %8s %8s %8s %7s\n' file "peak" "pk dBFS" "RMS dB" "length"
for file in "$folder"/*.wav; do
    stats="$(sox "$file" -n stats 2>&1)"
    peak="$(awk '/^Min level/ {lo = -$3} /^Max level/ {hi = $3} END {printf "%.3f", (lo > hi ? lo : hi)}' <<<"$stats")"
    peakDb="$(awk '/^Pk lev dB/ {print $4}' <<<"$stats")"
    rmsDb="$(awk '/^RMS lev dB/ {print $4}' <<<"$stats")"
    length="$(awk '/^Length s/ {print $3}' <<<"$stats")"
    printf '%-22s %8s %8s %8s %7s\n' "$(basename "$file")" "$peak" "$peakDb" "$rmsDb" "$length"
done
