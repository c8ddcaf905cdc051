#!/usr/bin/env python3
"""Sounds of the sleepy kitchen, when playtime is over: the jar's soft snore and a goodnight tune.

Builds on synth.py's helpers; deterministic like it. Usage:

    python3 tools/sounds_sleepy.py             # writes assets/Sounds/Sleepy/*.wav
    python3 tools/sounds_sleepy.py snore       # only the named clips
"""

import math
import random
import sys

from synth import make, RATE, TAU, TwoPole, finish, midi_hz, n_samples, tone


def make_snore():
    """One slow breath of a sleeping jar: a low purring breath in, a soft sigh out, then quiet.

    Loops: it starts and ends in silence, and lasts as long as a sleepy breath (3.6 s)."""
    rng = random.Random(901)
    dur = 3.6
    n = n_samples(dur)
    out = [0.0] * n
    breath_lp = TwoPole(700)
    sigh_lp = TwoPole(1400)
    for i in range(n):
        t = i / RATE
        # Breath in (0.2-1.5 s): a gentle purr, noise fluttering at 28 Hz like soft lips.
        if 0.2 <= t < 1.5:
            u = (t - 0.2) / 1.3
            swell = math.sin(math.pi * u) ** 1.5
            purr = 0.55 + 0.45 * math.sin(TAU * 28 * t)
            out[i] += 1.0 * breath_lp(rng.uniform(-1, 1)) * swell * purr
            out[i] += 0.25 * swell * math.sin(TAU * 95 * t) * purr
        # Breath out (1.8-2.9 s): an airy sigh, softer and brighter.
        if 1.8 <= t < 2.9:
            u = (t - 1.8) / 1.1
            swell = math.sin(math.pi * u) ** 2
            out[i] += 0.45 * sigh_lp(rng.uniform(-1, 1)) * swell
    finish("Sleepy/snore.wav", out, fade_in=0.05, fade_out=0.2)


def make_goodnight():
    """A music-box lullaby of eight bars' worth in a slow three: calm, falling home to the tonic."""
    bell = ((1, 1.0, 1.0), (2, 0.35, 0.5), (3, 0.12, 0.3), (4.2, 0.05, 0.2))
    # (midi note, beats) in F major, 0.5 s a beat: a falling lullaby phrase, then home.
    melody = [
        (72, 2), (69, 1), (72, 2), (69, 1),
        (70, 1), (72, 1), (74, 1), (72, 3),
        (69, 2), (67, 1), (65, 2), (67, 1),
        (69, 1), (67, 1), (64, 1), (65, 3),
    ]
    beat = 0.5
    total = sum(b for _, b in melody) * beat + 1.5
    out = [0.0] * n_samples(total)
    at = 0.0
    for note, beats in melody:
        note_buf = tone(midi_hz(note), beats * beat, bell, attack=0.003, decay=0.9, release=0.4, gain=0.6)
        start = n_samples(at)
        for k, v in enumerate(note_buf):
            if start + k < len(out):
                out[start + k] += v
        at += beats * beat
    # A soft low hum under each bar, so it sounds like a lullaby and not a doorbell.
    for bar, root in enumerate((53, 58, 53, 53)):
        hum = tone(midi_hz(root), 3 * beat * 2, ((1, 1.0, 1.0), (2, 0.2, 0.5)), attack=0.3, decay=2.5, release=0.5, gain=0.22)
        start = n_samples(bar * 6 * beat)
        for k, v in enumerate(hum):
            if start + k < len(out):
                out[start + k] += v
    finish("Sleepy/goodnight.wav", out, fade_in=0.004, fade_out=0.8)


CLIPS = {"snore": make_snore, "goodnight": make_goodnight}

if __name__ == "__main__":
    make(CLIPS, sys.argv[1:])
