#!/usr/bin/env bash
# Builds the release archives in artifacts/, one per system, each a folder with the game, its content, a README and
# the SHA-256 sums of its files, and artifacts/SHA256SUMS over the archives:
#   bankshot-linux-x64.tar.gz   compiled ahead of time: one native executable, the window library, the content,
#                               a .desktop file and an icon painted by the game's own texture painters
#   bankshot-win-x64.zip        self-contained single files (the .NET runtime and the window library inside),
#   bankshot-osx-arm64.zip      with the content folder beside them
#   bankshot-osx-x64.zip
# Usage: release/build.sh [TARGET...]   (default: all four targets)
# Needs the .NET SDK; what the other systems' builds need (runtime packs, the ahead-of-time compiler) comes from
# NuGet in the restore. The ahead-of-time build runs on Linux x64 only; the others are cross-built from here.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD
out=$repo/artifacts
work=$out/work
all=(linux-x64 win-x64 osx-arm64 osx-x64)
targets=("$@")
if [ ${#targets[@]} -eq 0 ]; then targets=("${all[@]}"); fi
for target in "${targets[@]}"; do
  case " ${all[*]} " in *" $target "*) ;; *) echo "release/build.sh: unknown target '$target' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
rm -rf "$out"
mkdir -p "$work"

# The options as the game itself lists them, for the READMEs; the same on every system. The icon painter and the
# help text run on this machine, from an ordinary build.
dotnet build src/Bankshot.App -c Release -v quiet -nologo >/dev/null
dotnet build tools/IconPainter -c Release -v quiet -nologo >/dev/null
options=$(dotnet src/Bankshot.App/bin/Release/net10.0/Bankshot.dll --help | sed -n '/^Options:/,$p' | tail -n +2)

# readme SYSTEM START SETTINGS: the package README, with this system's way to start and settings file.
readme() {
  cat <<EOF
Bankshot for $1

A physics puzzle game: turn the reflectors by dragging their handles, launch the balls and bank them into the goal,
past the needles, through the stars and switches. Eight stages of 40 levels. Nothing to install: this folder holds
the whole game, the .NET runtime included.

How to start
------------
Run
$2

The mouse is the finger: press, drag and release. Escape is the back key: it returns to the start screen, and on
the start screen it quits. The window can be resized; the game follows.

Where your progress lives
-------------------------
The settings (progress, stars, chances, purchases) are kept in
  $3
with the debug log, bankshot.log, beside them. --data-dir DIR keeps them in DIR instead. Removing this folder does
not remove them.

Options
-------
Give them after the program's name, as in: Bankshot --window 1080x2160
$options

SHA256SUMS lists the SHA-256 sum of every file here (sha256sum -c SHA256SUMS checks them).
EOF
}

# sums DIR: the SHA-256 sums of every file in DIR, as SHA256SUMS inside it (checked with sha256sum -c SHA256SUMS).
sums() {
  (cd "$1" && find . -type f ! -name SHA256SUMS -printf '%P\n' | LC_ALL=C sort | xargs -d '\n' sha256sum > SHA256SUMS)
}

for target in "${targets[@]}"; do
  started=$SECONDS
  name=bankshot-$target
  publish=$work/publish/$target
  stage=$work/stage/$name
  dotnet publish src/Bankshot.App -c Release -p:PublishProfile="$target" -o "$publish" -v quiet -nologo >/dev/null
  mkdir -p "$stage"
  cp -r "$publish/content" "$stage/content"
  case $target in
    linux-x64)
      cp "$publish/Bankshot" "$publish/libraylib.so" "$stage/"
      cp release/bankshot.desktop "$stage/"
      dotnet tools/IconPainter/bin/Release/net10.0/IconPainter.dll "$stage/bankshot.png" 256 >/dev/null
      readme "Linux (x64)" \
        "  ./Bankshot
from this folder (or double-click Bankshot). The window needs X11 (or XWayland) and OpenGL 3.3, which every
desktop has. To list the game in your desktop's menu, run in this folder:

  sed \"s|@DIR@|\$PWD|g\" bankshot.desktop > ~/.local/share/applications/bankshot.desktop" \
        "\$XDG_DATA_HOME/bankshot/settings.json, else ~/.local/share/bankshot/settings.json" > "$stage/README.txt"
      sums "$stage"
      tar -C "$work/stage" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
      ;;
    win-x64)
      cp "$publish/Bankshot.exe" "$stage/"
      readme "Windows (x64)" \
        "  Bankshot.exe
in this folder: double-click it. Windows may ask once whether to run a program from the internet (More info, then
Run anyway), as the file is not signed." \
        "%APPDATA%\\Bankshot\\settings.json" | sed 's/$/\r/' > "$stage/README.txt"
      sums "$stage"
      (cd "$work/stage" && zip -q -r -X "$out/$name.zip" "$name")
      ;;
    osx-*)
      cp "$publish/Bankshot" "$stage/"
      readme "macOS ($([ "$target" = osx-arm64 ] && echo 'Apple silicon' || echo 'Intel'))" \
        "  ./Bankshot
from this folder in Terminal. The file is signed ad hoc and not notarized: macOS may refuse it the first time, as
from an unknown developer; allow it under System Settings, Privacy & Security (Open Anyway), or run once
  xattr -d com.apple.quarantine Bankshot" \
        "~/Library/Application Support/Bankshot/settings.json" > "$stage/README.txt"
      sums "$stage"
      (cd "$work/stage" && zip -q -r -X "$out/$name.zip" "$name")
      ;;
  esac
  echo "release: $target built in $((SECONDS - started)) s"
done

rm -rf "$work"
(cd "$out" && sha256sum bankshot-* > SHA256SUMS)
ls -l "$out"
