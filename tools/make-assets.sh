#!/usr/bin/env bash
# Regenerates every generated sound: the synthesised effects and music, then the spoken praise.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
python3 "$here/synth.py"
bash "$here/make-voice-overs.sh"
python3 "$here/sounds_chocolate.py"
