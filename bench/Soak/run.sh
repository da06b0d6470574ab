#!/usr/bin/env bash
# One long headless run with the bot playing level after level: prints the levels played, the faults logged and the
# process's resident memory early in the run and at its end.
# Usage: bench/Soak/run.sh [frames=216000] [seed=1]
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=${1:-216000}
seed=${2:-1}
dotnet build -c Release src/Desktop >/dev/null
bin=src/Desktop/bin/Release/net10.0/Slapfall
data=$(mktemp -d /tmp/soak.XXXXXX)
"$bin" --headless --autoplay --frames "$frames" --seed "$seed" --data-dir "$data" >/dev/null 2>&1 &
pid=$!
rss() { awk '/VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0; }
first="" last=0 peak=0 ticks=0
while kill -0 "$pid" 2>/dev/null; do
  now=$(rss)
  [[ -n $now && $now -gt 0 ]] || break
  # The first sample once the first level has loaded, so start-up and JIT are behind it.
  if [[ -z $first ]] && grep -q " plays '" "$data/Slapfall.log" 2>/dev/null; then
    sleep 5
    first=$(rss)
  fi
  last=$now
  (( now > peak )) && peak=$now
  ticks=$((ticks + 1))
  if (( ticks % 15 == 0 )); then
    echo "after ${SECONDS}s: $(grep -c " plays '" "$data/Slapfall.log") levels, resident memory $now kB"
  fi
  sleep 2
done
wait "$pid"
code=$?
log="$data/Slapfall.log"
python3 - "$data/prefs.json" <<'PY' || true
import json, sys
entries = json.load(open(sys.argv[1]))["entries"]
print("stored level at the end:", json.loads(entries["user.dat"]["string"])["level"])
PY
echo "exit code: $code"
echo "frames: $frames (game seconds: $((frames / 60)))"
echo "levels played: $(grep -c " plays '" "$log")"
echo "exceptions logged: $(grep -c -E " threw: |Exception" "$log" || true)"
echo "errors logged: $(grep -c "\[error\]" "$log" || true)"
python3 - "$log" <<'PY'
import datetime, sys
# Level loads, and the end of the run, which closes the last level's stretch.
loads = [line[:23] for line in open(sys.argv[1], encoding="utf-8") if " plays '" in line or "Slapfall stopped." in line]
times = [datetime.datetime.strptime(t, "%Y-%m-%d %H:%M:%S.%f") for t in loads]
gaps = [(b - a).total_seconds() for a, b in zip(times, times[1:])]
if gaps:
    longest = max(range(len(gaps)), key=gaps.__getitem__)
    print(f"longest stretch between two level loads: {gaps[longest]:.0f} s of wall time, after load {longest + 1}")
PY
echo "resident memory after the first level: ${first:-?} kB; last sample: ${last} kB; peak: ${peak} kB"
