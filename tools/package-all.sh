#!/usr/bin/env bash
# Makes every package a parent installs, each named with the game's version (tools/version.sh):
#
#   out/glimmerjar_<version>_amd64.deb                 Debian/Ubuntu   (tools/package-deb.sh)
#   out/Glimmerjar-<version>-windows-x64-setup.exe     Windows 10/11   (tools/package-windows.sh)
#   out/Glimmerjar-<version>-macos-arm64.zip           Macs with Apple silicon (tools/package-mac.sh)
#   out/Glimmerjar-<version>-macos-x64.zip             Macs with Intel processors
#
#   bash tools/package-all.sh
#
# Each is published afresh (tools/publish.sh). Needs the .NET SDK, dpkg-deb, makensis (nsis),
# rsvg-convert (librsvg2-bin) and python3; run as root, it installs what is missing with apt.
set -euo pipefail
cd "$(dirname "$0")/.."

version="$(bash tools/version.sh)"
rm -f out/glimmerjar_*_amd64.deb out/Glimmerjar-*-setup.exe out/Glimmerjar-*-macos-*.zip
for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  bash tools/publish.sh "$rid"
done
bash tools/package-deb.sh
bash tools/package-windows.sh
bash tools/package-mac.sh osx-arm64
bash tools/package-mac.sh osx-x64

echo "Glimmerjar $version:"
for f in out/glimmerjar_"$version"_amd64.deb out/Glimmerjar-"$version"-windows-x64-setup.exe \
         out/Glimmerjar-"$version"-macos-arm64.zip out/Glimmerjar-"$version"-macos-x64.zip; do
  echo "  $f ($(du -h "$f" | cut -f1))"
done
