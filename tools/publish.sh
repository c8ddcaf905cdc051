#!/usr/bin/env bash
# Builds the game the way a player gets it: self-contained (no .NET to install), ReadyToRun
# (compiled ahead, so it starts without waiting for the JIT) and trimmed of the .NET libraries it
# does not use, with assets/ beside the program.
#
#   bash tools/publish.sh [RID]    # linux-x64 (default), win-x64, osx-arm64 or osx-x64
#
# Output: out/publish/<RID>/ (the program is Glimmerjar.Desktop, .exe on Windows). The version is
# tools/version.sh's. For Windows the program carries the jar icon (out/icons/glimmerjar.ico, made
# by tools/make-icons.py) and the version in its file properties.
# Trimming is partial (see src/Glimmerjar.Desktop/Glimmerjar.Desktop.csproj): full trimming saves
# about 2 MB more, but MonoGame, Svg and the game's own named calls find members by reflection.
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-linux-x64}"
case "$rid" in
  linux-x64|win-x64|osx-arm64|osx-x64) ;;
  *) echo "publish.sh: unknown RID \"$rid\" (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
esac
version="$(bash tools/version.sh)"
out="out/publish/$rid"
rm -rf "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

extra=()
if [ "$rid" = win-x64 ]; then
  bash tools/make-icons.sh
  extra+=("-p:ApplicationIcon=$PWD/out/icons/glimmerjar.ico")
fi
dotnet publish src/Glimmerjar.Desktop -c Release -r "$rid" --self-contained -nologo -v q \
  -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:DebugType=none -p:DebugSymbols=false \
  -p:Version="$version" "${extra[@]}" -o "$out"
# Native libraries bring their debug symbols (Skia's for Windows alone is over 100 MB); players need none.
find "$out" -name '*.pdb' -delete
rm -f "$out"/Glimmerjar.*.xml  # the code's documentation
echo "$out ($(du -sh "$out" | cut -f1))"
