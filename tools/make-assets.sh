#!/usr/bin/env bash
# Regenerates every generated sound: the synthesised effects and music, the spoken praise and cues,
# then matches their loudness.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
python3 "$here/synth.py"
python3 "$here/sounds_decoration.py"
python3 "$here/sounds_strawberry.py"
python3 "$here/sounds_eating.py"
bash "$here/make-voice-overs.sh"
python3 "$here/sounds_chocolate.py"
python3 "$here/sounds_sleepy.py"
# Last: every clip, whoever made it, to the same perceived loudness.
python3 "$here/loudness.py"
