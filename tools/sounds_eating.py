#!/usr/bin/env python3
"""Sounds of the eating scene: a sip of tea (or a spoonful of soup) and a bite of a biscuit.

Builds on synth.py's helpers; deterministic like it. Usage:

    python3 tools/sounds_eating.py             # writes assets/Sounds/Eating/*.wav
    python3 tools/sounds_eating.py slurp       # only the named clips
"""

import math
import random
import sys

from synth import make, RATE, TAU, SVF, TwoPole, finish, n_samples, soft_limit


def make_slurp():
    """A sip: a soft airy draw through the lips that rises a little, with two tiny gulps at the end."""
    rng = random.Random(801)
    dur = 0.75
    n = n_samples(dur)
    out = [0.0] * n
    svf = SVF(q=1.6)
    lp = TwoPole(2600)
    for i in range(n):
        t = i / RATE
        # The draw: band-passed noise whose centre slides up as the lips pull the tea in.
        cutoff = 700 + 900 * (t / 0.5) if t < 0.5 else 1600
        _, band = svf(rng.uniform(-1, 1), cutoff)
        swell = min(1.0, t / 0.08) * max(0.0, 1.0 - max(0.0, t - 0.42) / 0.12)
        out[i] = 0.8 * lp(band) * swell
    for start, f0 in ((0.55, 210), (0.66, 180)):
        phase = 0.0
        s0 = n_samples(start)
        for k in range(n_samples(0.08)):
            u = k / RATE
            f = f0 * (1 + 1.2 * u / 0.08)  # a gulp rises like a bubble
            phase += TAU * f / RATE
            env = min(1.0, u / 0.005) * math.exp(-u / 0.022)
            out[s0 + k] += 0.7 * env * math.sin(phase)
    finish("Eating/slurp.wav", soft_limit(out, 1.2), fade_in=0.01, fade_out=0.04)


def make_bite():
    """A bite of a biscuit: a short soft crunch, a few crumbly crackles that die away."""
    rng = random.Random(802)
    dur = 0.28
    n = n_samples(dur)
    out = [0.0] * n
    lp = TwoPole(3200)
    body = TwoPole(900)
    for i in range(n):
        t = i / RATE
        snap = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.018)
        thud = body(rng.uniform(-1, 1)) * math.exp(-t / 0.03)
        out[i] = 0.9 * snap + 1.4 * thud
    # Crackles: tiny clicks of noise, fewer and softer as the crumbs settle.
    at = 0.03
    gain = 0.7
    while at < dur - 0.03:
        s0 = n_samples(at)
        crackle = TwoPole(2400)
        for k in range(n_samples(0.012)):
            u = k / RATE
            out[s0 + k] += gain * crackle(rng.uniform(-1, 1)) * math.exp(-u / 0.003)
        at += rng.uniform(0.015, 0.04)
        gain *= 0.78
    finish("Eating/bite.wav", soft_limit(out, 1.3), fade_in=0.001, fade_out=0.03)


EFFECTS = {
    "slurp": make_slurp,
    "bite": make_bite,
}


if __name__ == "__main__":
    make(EFFECTS, sys.argv[1:])
