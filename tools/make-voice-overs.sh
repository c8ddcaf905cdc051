#!/usr/bin/env bash
# Speaks the seven praise phrases and the helper's spoken cues with festival's natural HTS voice
# (cmu_us_slt_arctic_hts), pitched up a little for a friendlier, younger sound, and tidies them with sox.
# Output: assets/Sounds/Voice overs/1.wav .. 7.wav and assets/Sounds/Cues/<name>.wav
# (44100 Hz, mono, 16-bit, peak -3 dBFS, loudness matched by tools/loudness.py afterwards).
# Needs: festival, festvox-us-slt-hts, sox (apt-get install festival festvox-us-slt-hts sox).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
praise="$here/../assets/Sounds/Voice overs"
cues="$here/../assets/Sounds/Cues"
mkdir -p "$praise" "$cues"

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

# say TEXT OUT: speak, trim the silence at both ends, raise the pitch by three semitones
# (tempo kept), resample, level to -3 dBFS and fade 20 ms each side so nothing clicks.
say() {
  local text="$1" out="$2" raw="$tmp/raw.wav"
  printf '%s\n' "$text" | text2wave -eval "(voice_cmu_us_slt_arctic_hts)" -o "$raw"
  sox -R "$raw" -b 16 "$tmp/trim.wav" \
    silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse \
    pitch 300 rate -v 44100 channels 1
  sox -R "$tmp/trim.wav" -b 16 -r 44100 -c 1 "$out" norm -3 fade t 0.02 -0 0.02 pad 0 0.05
  echo "$(basename "$out"): $text"
}

# The game picks a phrase by its number, so the order matters.
phrases=("Great job!" "Yummy!" "Well done!" "Wow!" "Awesome!" "So tasty!" "You did it!")
for i in "${!phrases[@]}"; do
  say "${phrases[$i]}" "$praise/$((i + 1)).wav"
done

# Short spoken cues for a child who waits: one per kind of action the help hand shows.
while IFS='|' read -r name text; do
  say "$text" "$cues/$name.wav"
done <<'CUES'
tap|Tap it!
drag-to-jar|Drag it to the jar!
drag-to-glass|Pour it into the glass!
drag-to-pot|Put it in the pot!
drag-to-bowl|Pour it in the bowl!
press-switch|Press the button!
turn-crank|Turn the handle!
stir|Stir it round and round!
swipe|Swipe to cut the strawberry!
decorate|Pick something pretty!
drink|Hold the straw to drink!
next|Tap the arrow to go on!
CUES
