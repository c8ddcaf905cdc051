#!/usr/bin/env bash
# Prints the game's version: GLIMMERJAR_VERSION if set, else the one place it is kept, the
# <Version> of src/Glimmerjar.Desktop/Glimmerjar.Desktop.csproj. Every package is named with it.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -n "${GLIMMERJAR_VERSION:-}" ]; then
  version="$GLIMMERJAR_VERSION"
else
  version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Glimmerjar.Desktop/Glimmerjar.Desktop.csproj | head -n 1)"
fi
# Windows wants four numbers of at most 65535 (the installer adds the fourth), Debian and macOS take three.
if ! [[ "$version" =~ ^[0-9]{1,5}\.[0-9]{1,5}\.[0-9]{1,5}$ ]]; then
  echo "version.sh: the version must be three numbers, like 1.2.0 (got \"$version\")" >&2
  exit 1
fi
echo "$version"
