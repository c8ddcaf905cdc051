#!/usr/bin/env bash
# Makes out/icons/glimmerjar.ico (Windows) and out/icons/glimmerjar.icns (macOS) from the jar SVG,
# assets/Icon/glimmerjar.svg. Needs python3 and rsvg-convert (librsvg2-bin; installed with apt when
# run as root).
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v rsvg-convert >/dev/null; then
  if [ "$(id -u)" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends librsvg2-bin >/dev/null
  else
    echo "make-icons: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2
    exit 1
  fi
fi
python3 tools/make-icons.py assets/Icon/glimmerjar.svg out/icons
