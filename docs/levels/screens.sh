#!/usr/bin/env bash
# Makes the level screenshots in this folder with the game's own input scripts (screen-*.txt): a returning player
# who has finished every level goes through the stage board and the level grid to the level, makes the drags of
# its recorded solution and launches. Run from the repository's root on an X display, for instance:
#   Xvfb :99 -screen 0 1280x1024x24 &  DISPLAY=:99 docs/levels/screens.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Bankshot.App -c Release >/dev/null
game=src/Bankshot.App/bin/Release/net10.0/Bankshot.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Past the first run, the day's reward already taken (so no message covers the level), every stage open.
today=$(date +%m%d | sed 's/^0*//')
now=$(date +%m%d%H%M%S | sed 's/^0*//')
stages=""
for s in 1 2 3 4 5 6 7 8; do stages="$stages, \"stageLevel_$s\": 40"; done
for script in docs/levels/screen-*.txt; do
  data="$work/$(basename "$script" .txt)"
  mkdir -p "$data"
  echo "{ \"values\": { \"first\": 1, \"chance\": 9, \"starItem\": 300, \"shakeNum\": 1, \"lastDay\": $today, \"lastTime\": $now$stages } }" > "$data/settings.json"
  dotnet "$game" --window 540x960 --data-dir "$data" --input-script "$script"
done
