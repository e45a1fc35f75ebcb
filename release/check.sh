#!/usr/bin/env bash
# Checks the archives that release/build.sh made, as a player would get them. The Linux archive is unpacked into a
# clean folder and its executable played under X: the first frame, level 1 of stage 1 won by an input script
# (release/smoke-input.txt), a clean quit with exit code 0, and the win in the settings it wrote. The archives for
# the other systems, which cannot run here, must hold their executable (a Windows PE or a macOS Mach-O file of the
# right processor, with the .NET runtime inside) and exactly the repository's content. Exits non-zero on any fault.
# Usage: release/check.sh   (uses $DISPLAY, or starts Xvfb on a free display when it is unset)
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD
artifacts=$repo/artifacts
work=$(mktemp -d)
xvfb=""
cleanup() {
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

fail() { echo "release/check.sh: $*" >&2; exit 1; }

# unpack ARCHIVE: unpacks into a folder of its own and checks the sums the package carries.
unpack() {
  local archive=$artifacts/$1 into=$work/${1%%.*}
  [ -f "$archive" ] || fail "$archive is missing: run release/build.sh first"
  mkdir -p "$into"
  case $archive in
    *.tar.gz) tar -C "$into" -xzf "$archive" ;;
    *.zip) unzip -q "$archive" -d "$into" ;;
  esac
  (cd "$into"/* && sha256sum --quiet -c SHA256SUMS) || fail "$1: a file does not match its SHA-256 sum"
  diff -r "$repo/content" "$into"/*/content >/dev/null || fail "$1: the content folder differs from the repository's content"
  [ -s "$into"/*/README.txt ] || fail "$1: no README.txt"
}

# magic FILE: the first four bytes of FILE in hexadecimal.
magic() { od -An -tx1 -N4 "$1" | tr -d ' \n'; }

(cd "$artifacts" && sha256sum --quiet -c SHA256SUMS) || fail "an archive does not match artifacts/SHA256SUMS"

unpack bankshot-win-x64.zip
unpack bankshot-osx-arm64.zip
unpack bankshot-osx-x64.zip
[ "$(magic "$work/bankshot-win-x64/bankshot-win-x64/Bankshot.exe" | cut -c1-4)" = 4d5a ] || fail "win-x64: Bankshot.exe is not a Windows program"
# A 64-bit Mach-O file: magic cffaedfe, then the processor (0c for arm64, 07 for x64, little-endian).
for target in osx-arm64:0c osx-x64:07; do
  file=$work/bankshot-${target%:*}/bankshot-${target%:*}/Bankshot
  [ "$(magic "$file")" = cffaedfe ] || fail "${target%:*}: Bankshot is not a macOS program"
  [ "$(od -An -tx1 -j4 -N1 "$file" | tr -d ' ')" = "${target#*:}" ] || fail "${target%:*}: Bankshot is built for another processor"
done
for exe in "$work"/bankshot-win-x64/*/Bankshot.exe "$work"/bankshot-osx-*/*/Bankshot; do
  # The runtime and the window library travel inside the single file.
  [ "$(stat -c %s "$exe")" -gt 30000000 ] || fail "$exe is too small to hold the .NET runtime"
done

unpack bankshot-linux-x64.tar.gz
game=$work/bankshot-linux-x64/bankshot-linux-x64
[ -x "$game/Bankshot" ] && [ -f "$game/libraylib.so" ] && [ -f "$game/bankshot.desktop" ] || fail "linux-x64: the executable, the window library or the .desktop file is missing"
[ "$(od -An -tx1 -N8 "$game/bankshot.png" | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "linux-x64: bankshot.png is not a PNG picture"

if [ -z "${DISPLAY:-}" ]; then
  # Xvfb writes its display number once it accepts clients.
  Xvfb -displayfd 3 -screen 0 1024x1280x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
  xvfb=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || fail "Xvfb did not start"
  export DISPLAY=":$(head -1 "$work/display")"
fi

play=$work/play
mkdir -p "$play"
started=$SECONDS
status=0
(cd "$play" && timeout 300 "$game/Bankshot" --data-dir "$play/data" --input-script "$repo/release/smoke-input.txt" >"$play/out.txt" 2>&1) || status=$?
if [ "$status" -ne 0 ]; then
  cat "$play/out.txt" >&2
  fail "linux-x64: the game ended with exit code $status"
fi
for shot in start won; do
  [ "$(od -An -tx1 -N8 "$play/$shot.png" 2>/dev/null | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "linux-x64: no screenshot $shot.png"
done
grep -Eq '"stageLevel_1": [1-9]' "$play/data/settings.json" || fail "linux-x64: the settings do not record level 1 as won"
echo "release/check.sh: all archives hold what they should; the Linux game started, won level 1-1 and quit cleanly in $((SECONDS - started)) s"
