#!/usr/bin/env bash
# Kills the headless game (SIGKILL) at random moments while the bot plays and the profile is saved, over and over
# on one data folder, and checks after every kill that the store still reads and that no saved progress went back.
# Every other kill is aimed: it watches for the store's temporary file and kills the moment a save is under way (or
# at the random moment, if no save starts by then). Not part of CI: it takes minutes.
# Usage: tools/KillDuringSave/run.sh [kills=200] [max-seconds-alive=2.5] [seed=1]
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-200}
max_alive=${2:-2.5}
seed=${3:-1}
dotnet build -c Release src/Desktop >/dev/null
bin=src/Desktop/bin/Release/net10.0/Slapfall
data=$(mktemp -d /tmp/kill-during-save.XXXXXX)
store="$data/prefs.json"
RANDOM=$seed

# Prints "level coins" of the stored profile, "none" when nothing is stored yet, or "corrupt: why".
read_store() {
  python3 - "$store" <<'PY'
import json, os, sys
path = sys.argv[1]
if not os.path.exists(path):
    print("none"); sys.exit()
try:
    entries = json.load(open(path, encoding="utf-8"))["entries"]
    if "user.dat" not in entries:
        print("none"); sys.exit()
    record = json.loads(entries["user.dat"]["string"])
    print(record.get("level", 1), record.get("coins", 0))
except Exception as e:
    print("corrupt:", type(e).__name__, str(e).replace("\n", " ")[:120])
PY
}

tried=0 aimed=0 corrupt=0 lost=0 best_level=0 best_coins=0
for i in $(seq 1 "$kills"); do
  alive=$(python3 -c "import random; random.seed($seed * 100000 + $i); print(round(random.uniform(0.2, $max_alive), 3))")
  "$bin" --headless --autoplay --seed "$i" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  hit=0
  if (( i % 2 == 0 )); then
    # Busy-waits on the clock of bash itself, so that the kill follows the temporary file within microseconds.
    deadline=$(( ${EPOCHREALTIME/./} + $(python3 -c "print(int($alive * 1000000))") ))
    while [[ ! -e "$store.tmp" ]]; do
      (( ${EPOCHREALTIME/./} < deadline )) || break
    done
    [[ -e "$store.tmp" ]] && hit=1
  else
    sleep "$alive"
  fi
  if kill -KILL "$pid" 2>/dev/null; then
    tried=$((tried + 1))
    aimed=$((aimed + hit))
  fi
  wait "$pid" 2>/dev/null || true

  state=$(read_store)
  aside=$(find "$data" -maxdepth 1 -name '*.corrupt-*' | wc -l)
  if [[ $state == corrupt:* || $aside -gt 0 ]]; then
    corrupt=$((corrupt + 1))
    echo "kill $i after ${alive}s: the store is damaged ($state; $aside file(s) moved aside)"
    find "$data" -maxdepth 1 -name '*.corrupt-*' -delete
    continue
  fi

  if [[ $state == none ]]; then
    level=0 coins=0
  else
    read -r level coins <<<"$state"
  fi

  if (( level < best_level || coins < best_coins && level == best_level )); then
    lost=$((lost + 1))
    echo "kill $i after ${alive}s: progress went back from level $best_level / $best_coins coins to level $level / $coins coins"
  fi

  (( level > best_level )) && best_coins=0
  (( level >= best_level )) && best_level=$level
  (( coins > best_coins )) && best_coins=$coins
done

echo "kills tried: $tried (of them aimed at a save under way: $aimed)"
echo "corrupt stores: $corrupt"
echo "lost progress: $lost"
echo "stored level at the end: $best_level (data in $data)"
