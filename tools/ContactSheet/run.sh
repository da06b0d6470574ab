#!/usr/bin/env bash
# Looks at the game as a player: deterministic window screenshots (fixed steps, the bot playing, 540×960) of a won
# run of level 3 (seed 1) at warm-up, a slap, a knock-out, a splash and the win, and of a lost run of level 23
# (seed 1, with no rewarded video to revive with: the data folder's ads.json sets fillRate 0), then a contact sheet
# of them with ImageMagick's montage. Needs xvfb-run and montage.
# Usage: tools/ContactSheet/run.sh OUT_DIR — writes OUT_DIR/*.png and OUT_DIR/sheet.png (keep OUT_DIR out of the repository).
set -euo pipefail
out=${1:?usage: tools/ContactSheet/run.sh OUT_DIR}
cd "$(dirname "$0")/../.."
dotnet build -c Release src/Desktop >/dev/null
bin=src/Desktop/bin/Release/net10.0/Slapfall
mkdir -p "$out"
shot() { # name level seed frame [ads.json]
  local d
  d=$(mktemp -d)
  if [ -n "${5:-}" ]; then echo "$5" > "$d/ads.json"; fi
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --fixed-step --autoplay --width 540 --height 960 \
    --level "$2" --seed "$3" --frames "$4" --screenshot "$out/$1.png" --data-dir "$d" >/dev/null 2>&1 \
    || echo "$1: the run failed" >&2
  rm -rf "$d"
}
no_fill='{"local": {"fillRate": 0}}'
shot 1-warm-up 3 1 100 &
shot 2-slap 3 1 340 &
shot 3-knock-out 3 1 420 &
wait
shot 4-splash 3 1 580 &
shot 5-win 3 1 780 &
shot 6-loss 23 1 1200 "$no_fill" &
wait
montage -label '%t' "$out"/1-warm-up.png "$out"/2-slap.png "$out"/3-knock-out.png "$out"/4-splash.png "$out"/5-win.png "$out"/6-loss.png \
  -tile 6x1 -geometry 270x480+4+4 -pointsize 16 "$out/sheet.png"
echo "$out/sheet.png"
