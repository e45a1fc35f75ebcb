#!/usr/bin/env bash
# Makes the screenshots in this folder with the game's own input scripts. Run from the repository's root on an X
# display that is at least 2200 pixels wide and tall, for instance: Xvfb :99 -screen 0 2200x2400x24 & DISPLAY=:99 docs/screens/make.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Bankshot.App -c Release >/dev/null
game=src/Bankshot.App/bin/Release/net10.0/Bankshot.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A returning player's settings: past the first run, the day's reward already taken, the given values on top.
seed() {
  local dir=$1; shift
  mkdir -p "$dir"
  declare -A values=([first]=1 [chance]=9 [starItem]=300 [shakeNum]=1
    [lastDay]=$(date +%m%d | sed 's/^0*//') [lastTime]=$(date +%m%d%H%M%S | sed 's/^0*//'))
  for pair in "$@"; do values[${pair%%=*}]=${pair#*=}; done
  local json="" key
  for key in "${!values[@]}"; do json="$json${json:+, }\"$key\": ${values[$key]}"; done
  echo "{ \"values\": { $json } }" > "$dir/settings.json"
}

run() { dotnet "$game" "$@"; }

seed "$work/road-small" stageLevel_1=2
run --window 540x960 --data-dir "$work/road-small" --input-script docs/screens/road.txt
for n in 1 2 3 4 5 6; do mv docs/screens/road-$n-*.png "docs/screens/road-540-$n.png"; done
seed "$work/road-long" stageLevel_1=2
run --window 1080x2160 --data-dir "$work/road-long" --input-script docs/screens/road.txt
for n in 1 2 3 4 5 6; do mv docs/screens/road-$n-*.png "docs/screens/road-1080-$n.png"; done

seed "$work/win" stageLevel_1=2
run --window 540x960 --data-dir "$work/win" --input-script docs/screens/win.txt

# The start screen and a level in play on windows of every shape.
for window in 540x960 960x540 800x800 1920x1080 360x1000 1080x2160; do
  seed "$work/size-$window" stageLevel_1=2
  run --window $window --data-dir "$work/size-$window" --input-script docs/screens/sizes.txt
  mv docs/screens/size-start.png "docs/screens/size-$window-start.png"
  mv docs/screens/size-play.png "docs/screens/size-$window-play.png"
done

# The daily reward: a fresh player's first run and a second run, through the game's embedded date service and
# through the standalone service named with --date-url.
run --data-dir "$work/embedded" --screenshot docs/screens/daily-embedded-1.png --screenshot-after 2 --quit-after 2.5
run --data-dir "$work/embedded" --screenshot docs/screens/daily-embedded-2.png --screenshot-after 2 --quit-after 2.5
dotnet src/Bankshot.App/bin/Release/net10.0/Bankshot.DateService.dll --port 0 > "$work/service.out" &
service=$!
trap 'kill $service 2>/dev/null; rm -rf "$work"' EXIT
until grep -q "listening on" "$work/service.out"; do sleep 0.1; done
url=$(sed -n 's/^Date service listening on //p' "$work/service.out" | head -1)
run --data-dir "$work/standalone" --date-url "$url" --screenshot docs/screens/daily-standalone-1.png --screenshot-after 2 --quit-after 2.5
run --data-dir "$work/standalone" --date-url "$url" --screenshot docs/screens/daily-standalone-2.png --screenshot-after 2 --quit-after 2.5

seed "$work/shop" starItem=1000
run --window 540x960 --data-dir "$work/shop" --ads-countdown 3 --input-script docs/screens/shop.txt
seed "$work/retry" stageLevel_1=2 chance=1
run --window 540x960 --data-dir "$work/retry" --ads-countdown 3 --input-script docs/screens/retry.txt

# The ball-count selector with the two-ball option, the shop with both ball types owned, and a long screen's field
# edge.
seed "$work/selector" ballCount=1
run --window 540x960 --data-dir "$work/selector" --input-script docs/screens/selector.txt
for window in 540x960 1080x2160; do
  seed "$work/owned-$window" plasticBallBuy=1 mirrorBallBuy=1 ballType=2 starItem=2000
  run --window $window --data-dir "$work/owned-$window" --input-script docs/screens/owned.txt
  mv docs/screens/owned.png "docs/screens/owned-${window%%x*}.png"
done
seed "$work/edge" stageLevel_1=20 ballCount=1 lastballNum=1
run --window 1080x2160 --data-dir "$work/edge" --input-script docs/screens/edge.txt
