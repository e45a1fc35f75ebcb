#!/usr/bin/env bash
# Makes the desktop pictures in this folder (desktop-*.png): the keyboard's focus ring on a handle, the settings
# panel, the paused veil, the "watch again" button and a replay. Keys and the window's focus are sent with xdotool,
# as a desktop sends them; the pictures are the game's own screenshots. Run it from the repository's root on an X
# display at least 1000 pixels wide and tall, for instance:
#   Xvfb :99 -screen 0 1280x1200x24 & DISPLAY=:99 docs/screens/desktop.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v xdotool >/dev/null || { echo "desktop.sh needs xdotool" >&2; exit 1; }
dotnet build src/Bankshot.App -c Release >/dev/null
game=src/Bankshot.App/bin/Release/net10.0/Bankshot.dll
shots=$PWD/docs/screens
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
nodate=http://127.0.0.1:9/app/ZEL/date.php

# A returning player at level 3 of stage 1, past the first run, the day's reward already taken.
seed() {
  mkdir -p "$1"
  echo "{ \"values\": { \"first\": 1, \"chance\": 9, \"starItem\": 300, \"shakeNum\": 1, \"stageLevel_1\": 2, \"lastDay\": $(date +%m%d | sed 's/^0*//'), \"lastTime\": $(date +%m%d%H%M%S | sed 's/^0*//') } }" > "$1/settings.json"
}

# Waits until the debug log in the data folder $1 has a line with $2; fails after a minute.
logged() {
  local tries=600
  until grep -q "$2" "$1/bankshot.log" 2>/dev/null; do
    tries=$((tries - 1)); [ $tries -gt 0 ] || { echo "desktop.sh: the log in $1 never said '$2'" >&2; exit 1; }
    sleep 0.1
  done
}

# Starts the game in the background on the data folder $1 with the options after it, and waits for its first frame.
start() {
  local dir=$1; shift
  dotnet "$game" --data-dir "$dir" --date-url "$nodate" "$@" &
  app=$!
  logged "$dir" "first frame drawn"
}

# The focus ring: Tab to PLAY and Space, Tab to level 3's first handle, twenty presses of Left (the handle back at
# rest, its reflector turned); the picture once the keys are done. Twenty-one more make the level's recorded drag
# to x -2.05, Space launches, and the win is kept.
seed "$work/keys"
start "$work/keys" --window 540x960 --screenshot "$shots/desktop-focus.png" --screenshot-after 12 --quit-after 40
xdotool key Tab; logged "$work/keys" "focus: btn_start"
xdotool key space; sleep 1
until grep -q "focus: Handle_1" "$work/keys/bankshot.log"; do xdotool key Tab; sleep 0.3; done
xdotool key --delay 60 $(printf 'Left %.0s' $(seq 20))
logged "$work/keys" "desktop-focus.png"
xdotool key --delay 60 $(printf 'Left %.0s' $(seq 21))
sleep 1
xdotool key space; logged "$work/keys" "replay: kept the win"
xdotool key Escape; sleep 0.5; xdotool key Escape
wait $app

# The settings panel, with the volume turned down twice and the sound off.
seed "$work/settings"
cat > "$work/settings.txt" <<'S'
1.0 tap @btn_settings
1.5 tap @btn_volumeDown
1.8 tap @btn_volumeDown
2.1 tap @btn_mute
2.6 screenshot SHOT
2.8 quit
S
sed -i "s|SHOT|$shots/desktop-settings.png|" "$work/settings.txt"
dotnet "$game" --data-dir "$work/settings" --date-url "$nodate" --window 540x960 --input-script "$work/settings.txt"

# The paused veil: the ball in flight when the window loses the focus; the picture while it is away.
seed "$work/pause"
cat > "$work/pause.txt" <<'S'
1.0 tap @btn_start
1.1 wait @Level_3
1.6 tap @btn_play
30 quit
S
start "$work/pause" --window 540x960 --input-script "$work/pause.txt" --screenshot "$shots/desktop-paused.png" --screenshot-after 5
sleep 2.2
xdotool windowfocus "$(xdotool search --maxdepth 0 --name '')"
logged "$work/pause" "desktop-paused.png"
xdotool windowfocus "$(xdotool search --pid $app | head -1)"
wait $app || true

# "watch again" on the level-complete display, and the win kept above played back with --replay in a wide
# window, fitted into the game's column, with its badge.
seed "$work/again"
cat > "$work/again.txt" <<'S'
1.0 tap @btn_start
1.1 wait @Level_3
1.6 drag @Handle_1 @Handle_1:x=-2.05 0.6
2.6 tap @btn_play
2.7 wait @btn_watchAgain
3.0 screenshot SHOT
3.2 quit
S
sed -i "s|SHOT|$shots/desktop-watch-again.png|" "$work/again.txt"
dotnet "$game" --data-dir "$work/again" --date-url "$nodate" --window 540x960 --input-script "$work/again.txt"
dotnet "$game" --data-dir "$work/replay" --date-url "$nodate" --window 960x720 --replay "$work/keys/replays/stage-1-level-03.replay" \
  --screenshot "$shots/desktop-replay.png" --screenshot-after 2.3 --quit-after 6
