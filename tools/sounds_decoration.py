#!/usr/bin/env python3
"""Sounds of the decoration and final scenes: placing, twinkles, undo, the drink and the party.

Built on tools/synth.py's helpers; deterministic like it. Usage:

    python3 tools/sounds_decoration.py              # every clip below
    python3 tools/sounds_decoration.py slurp cheer  # only the named ones

The clips come out peaking at -3 dBFS; tools/loudness.py (run last by make-assets.sh) then
brings them to the effects' loudness.
"""

import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from synth import (make, RATE, TAU, SVF, OnePole, TwoPole, finish, midi_hz, mix_into,  # noqa: E402
                   n_samples, silence, soft_limit, tone)

BELL = ((1, 1.0, 1.0), (2.0, 0.2, 0.45), (3.0, 0.05, 0.25), (4.0, 0.025, 0.15))
MALLET = ((1, 1.0, 1.0), (4.0, 0.10, 0.22), (2.0, 0.08, 0.5))


def lowpass(buf, cutoff):
    lp = OnePole(cutoff)
    return [lp(v) for v in buf]


def make_pop():
    """A decoration landing on the drink: a round, soft 'bloop' that rises a little."""
    rng = random.Random(811)
    n = n_samples(0.15)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(1400)
    for i in range(n):
        t = i / RATE
        f = 260 + 560 * (1 - math.exp(-t / 0.025))
        phase += TAU * f / RATE
        env = min(1.0, t / 0.003) * math.exp(-t / 0.035)
        knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.004)
        out[i] = (math.sin(phase) + 0.12 * math.sin(2 * phase)) * env + 0.3 * knock
    finish("Decoration/pop.wav", soft_limit(out, 1.1), fade_in=0.001, fade_out=0.03)


def make_sparkle():
    """A twinkle: four quick music-box notes up (G5 C6 E6 G6), ringing into each other."""
    out = silence(0.55)
    for k, m in enumerate((79, 84, 88, 91)):
        note = tone(midi_hz(m), 0.42 - 0.06 * k, BELL, attack=0.004, decay=0.09)
        mix_into(out, note, n_samples(0.01 + 0.055 * k), 0.9 - 0.12 * k)
    # a faint shimmer a fifth above the last note, tremolo'd, so it glitters a little
    shimmer = tone(midi_hz(86), 0.3, ((1, 1.0, 1.0),), attack=0.03, decay=0.12)
    shimmer = [v * (0.6 + 0.4 * math.sin(TAU * 18 * i / RATE)) for i, v in enumerate(shimmer)]
    mix_into(out, shimmer, n_samples(0.2), 0.25)
    out = lowpass(out[:n_samples(0.55)], 4200)
    finish("Decoration/sparkle.wav", out, fade_out=0.08)


def make_undo():
    """Taking a decoration back: a soft 'whoop' that slides down, swelling like a sound played backwards."""
    rng = random.Random(812)
    dur = 0.3
    n = n_samples(dur)
    out = [0.0] * n
    phase = 0.0
    svf = SVF(q=1.4)
    for i in range(n):
        x = i / n
        f = 720 - 420 * x ** 0.8
        phase += TAU * f / RATE
        env = (x / 0.75) ** 2 if x < 0.75 else ((1 - x) / 0.25) ** 0.7  # grows, then stops softly
        _, air = svf(rng.uniform(-1, 1), f * 1.5)
        out[i] = (math.sin(phase) + 0.25 * math.sin(2 * phase)) * env + 0.5 * air * env
    out = lowpass(out, 2600)
    finish("Decoration/undo.wav", soft_limit(out, 0.3), fade_in=0.01, fade_out=0.03)


def make_button():
    """A thumbnail or tool pressed: a short, soft plastic tick."""
    rng = random.Random(813)
    n = n_samples(0.06)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(2200)
    for i in range(n):
        t = i / RATE
        f = 600 + 600 * math.exp(-t / 0.006)
        phase += TAU * f / RATE
        body = math.sin(phase) * math.exp(-t / 0.012)
        knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.0025)
        out[i] = body + 0.5 * knock + 0.3 * math.sin(TAU * 300 * t) * math.exp(-t / 0.018)
    finish("Decoration/button.wav", soft_limit(out, 1.0), fade_in=0.001, fade_out=0.012)


def make_slurp():
    """About seven seconds of sipping through a straw: airy, bubbly sucks in a friendly rhythm,
    getting a little airier as the glass empties and ending with the gurgle of the last drops."""
    rng = random.Random(814)
    dur = 7.0
    n = n_samples(dur)
    out = [0.0] * n
    svf = SVF(q=2.2)
    svf2 = SVF(q=1.2)
    soft = TwoPole(2400)
    wob = 0.0
    # sips: each a swell of bubbly airflow about 0.55-0.8 s long, with short breaths between
    sips = []
    t = 0.05
    while t < dur - 0.8:
        length = rng.uniform(0.55, 0.8)
        sips.append((t, length))
        t += length + rng.uniform(0.08, 0.16)
    gate = [0.0] * n
    for start, length in sips:
        s0, m = n_samples(start), n_samples(length)
        for k in range(m):
            x = k / m
            e = math.sin(math.pi * min(1.0, x * 1.15)) ** 0.8 if x < 0.87 else 0.0
            if s0 + k < n:
                gate[s0 + k] = max(gate[s0 + k], e)
    for i in range(n):
        t = i / RATE
        wob += (rng.uniform(-1, 1) - wob) * 0.002
        progress = t / dur
        # the liquid in the straw: a band of noise whose centre gurgles at ~11 Hz
        gurgle = 0.5 + 0.5 * math.sin(TAU * (10 + 3 * wob) * t + 2 * math.sin(TAU * 1.3 * t))
        centre = 480 + 260 * gurgle + 300 * progress + 200 * wob
        _, band = svf(rng.uniform(-1, 1), centre)
        _, air = svf2(rng.uniform(-1, 1), 1300 + 400 * wob)
        v = band * (0.55 + 0.45 * gurgle) + air * (0.12 + 0.25 * progress)
        out[i] = soft(v) * gate[i]
    top = max(abs(v) for v in out)
    out = [v / top for v in out]
    # little bubbles that pop inside the straw, more of them towards the end
    bubbles = [0.0] * n
    t = 0.1
    while t < dur - 0.2:
        s0 = n_samples(t)
        if gate[min(s0, n - 1)] > 0.3:
            f0 = rng.uniform(220, 420)
            phase = 0.0
            g = rng.uniform(0.25, 0.6)
            for k in range(n_samples(0.045)):
                u = k / RATE
                phase += TAU * f0 * (1 + 2.2 * u / 0.045) / RATE
                bubbles[s0 + k] += g * math.sin(phase) * min(1.0, u / 0.004) * math.exp(-u / 0.014)
        t += rng.uniform(0.05, 0.16) * (1.3 - 0.6 * t / dur)
    # the last drops: a bubbly rattle in the final 0.7 s
    t = dur - 0.75
    while t < dur - 0.1:
        s0 = n_samples(t)
        f0 = rng.uniform(260, 520)
        phase = 0.0
        for k in range(n_samples(0.05)):
            u = k / RATE
            phase += TAU * f0 * (1 + 1.8 * u / 0.05) / RATE
            bubbles[s0 + k] += 0.7 * math.sin(phase) * min(1.0, u / 0.004) * math.exp(-u / 0.016)
        t += rng.uniform(0.035, 0.07)
    mix = [0.8 * a + 0.55 * b for a, b in zip(out, bubbles)]
    mix = lowpass(mix, 3000)
    finish("Final/slurp.wav", soft_limit(mix, 1.6), fade_in=0.03, fade_out=0.12)


def make_empty():
    """The glass is empty: a happy little jingle, up the C major chord and a bouncy final note."""
    out = silence(1.05)
    notes = [(0.0, 72, 0.16), (0.11, 76, 0.16), (0.22, 79, 0.16), (0.33, 84, 0.55)]
    for at, m, hold in notes:
        mix_into(out, tone(midi_hz(m), hold, MALLET, attack=0.004, decay=0.12 + hold * 0.3, release=0.08),
                 n_samples(at), 0.85)
        mix_into(out, tone(midi_hz(m + 12), hold * 0.6, BELL, attack=0.004, decay=0.08), n_samples(at), 0.18)
    # a soft chord under the last note
    for m in (64, 67, 72):
        mix_into(out, tone(midi_hz(m), 0.5, MALLET, attack=0.01, decay=0.35, release=0.1), n_samples(0.33), 0.25)
    out = lowpass(out[:n_samples(1.05)], 4500)
    finish("Final/empty.wav", out, fade_out=0.12)


def make_cheer():
    """Celebration: a rising sweep of chimes into a ringing bright chord, with a soft glittery tail."""
    rng = random.Random(815)
    out = silence(1.6)
    run = [72, 74, 76, 79, 81, 84, 86, 88]
    for k, m in enumerate(run):
        mix_into(out, tone(midi_hz(m), 0.25, BELL, attack=0.003, decay=0.1), n_samples(0.01 + 0.04 * k), 0.45)
    for m, g in ((72, 0.55), (76, 0.5), (79, 0.5), (84, 0.6), (88, 0.3)):
        mix_into(out, tone(midi_hz(m), 1.1, BELL, attack=0.006, decay=0.45, release=0.1), n_samples(0.34), g)
        mix_into(out, tone(midi_hz(m - 24), 0.9, MALLET, attack=0.008, decay=0.4, release=0.1), n_samples(0.34), g * 0.35)
    # glitter: tiny soft bell blips scattered over the tail
    t = 0.4
    while t < 1.35:
        m = rng.choice((91, 93, 96))
        mix_into(out, tone(midi_hz(m), 0.08, ((1, 1.0, 1.0),), attack=0.003, decay=0.035), n_samples(t), 0.12)
        t += rng.uniform(0.05, 0.11)
    out = lowpass(out[:n_samples(1.6)], 4200)
    finish("Final/cheer.wav", soft_limit(out, 1.5), fade_out=0.2)


CLIPS = {
    "pop": make_pop,
    "sparkle": make_sparkle,
    "undo": make_undo,
    "button": make_button,
    "slurp": make_slurp,
    "empty": make_empty,
    "cheer": make_cheer,
}


if __name__ == "__main__":
    make(CLIPS, sys.argv[1:])
