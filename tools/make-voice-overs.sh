#!/usr/bin/env bash
# Speaks the seven praise phrases with espeak-ng and tidies them with sox.
# Output: assets/Sounds/Voice overs/1.wav .. 7.wav (44100 Hz, mono, 16-bit).
# Needs: espeak-ng, sox (apt-get install espeak-ng sox).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/../assets/Sounds/Voice overs"
mkdir -p "$out"

# The game picks a phrase by its number, so the order matters.
phrases=(
  "Great job!"
  "Yummy!"
  "Well done!"
  "Wow!"
  "Awesome!"
  "So tasty!"
  "You did it!"
)

# A higher, friendly female variant, a little slower than default so small ears can follow.
voice="en-us+f3"
pitch=70
speed=150

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

for i in "${!phrases[@]}"; do
  n=$((i + 1))
  raw="$tmp/raw-$n.wav"
  espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$raw" "${phrases[$i]}"
  # Trim silence at both ends (reverse trick), take the top end off the buzzy
  # synthetic voice, then resample, level to -3 dBFS peak and fade 20 ms each
  # side so the clip never starts or stops with a click.
  sox -R "$raw" -b 16 "$tmp/trim-$n.wav" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
    lowpass 7000 \
    rate -v 44100 channels 1
  # Second pass: the fade needs to know where the trimmed clip ends.
  sox -R "$tmp/trim-$n.wav" -b 16 -r 44100 -c 1 "$out/$n.wav" \
    norm -3 \
    fade t 0.02 -0 0.02
  echo "voice $n: ${phrases[$i]}"
done
