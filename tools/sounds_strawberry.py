#!/usr/bin/env python3
"""Sounds of the strawberry cutting game: the blade's swish, a juicy strawberry cut and a
crunchy candy crack. Standard library only, fixed seeds (repeatable), soft like the rest.

    python3 tools/sounds_strawberry.py            # all three
    python3 tools/sounds_strawberry.py blade      # only the named ones
"""

import math
import random
import sys

from synth import make, RATE, TAU, SVF, TwoPole, OnePole, finish, mix_into, n_samples, soft_limit

FOLDER = "Strawberry Cutting/"


def make_blade():
    """A quick airy swish: noise through a band that sweeps up fast and falls away."""
    rng = random.Random(4401)
    dur = 0.22
    n = n_samples(dur)
    out = [0.0] * n
    svf = SVF(q=1.6)
    lp = TwoPole(3200)
    for i in range(n):
        x = i / n
        cutoff = 500 + 2200 * math.sin(math.pi * min(1.0, x * 1.3)) ** 1.3
        env = (x / 0.2) ** 1.2 if x < 0.2 else ((1 - x) / 0.8) ** 2.2
        _, band = svf(rng.uniform(-1, 1), cutoff)
        out[i] = lp(band) * env
    finish(FOLDER + "blade.wav", soft_limit(out, 1.1), fade_in=0.004, fade_out=0.03)


def make_strawberry_cut():
    """A juicy slice: a soft wet 'shlk' of filtered noise, then two small droplet plops."""
    rng = random.Random(4402)
    dur = 0.42
    out = [0.0] * n_samples(dur)
    svf = SVF(q=2.5)
    lp = TwoPole(2400)
    n_cut = n_samples(0.12)
    for i in range(n_cut):
        t = i / RATE
        cutoff = 1800 - 1200 * (t / 0.12)
        env = min(1.0, t / 0.004) * math.exp(-t / 0.045)
        _, band = svf(rng.uniform(-1, 1), cutoff)
        out[i] += lp(band) * env * 1.2
    for at, f0, gain in ((0.09, 420, 0.55), (0.2, 560, 0.4), (0.29, 480, 0.3)):
        m = n_samples(0.09)
        drop = [0.0] * m
        phase = 0.0
        for i in range(m):
            t = i / RATE
            f = f0 + 500 * (1 - math.exp(-t / 0.015))
            phase += TAU * f / RATE
            drop[i] = math.sin(phase) * min(1.0, t / 0.002) * math.exp(-t / 0.022)
        mix_into(out, drop, n_samples(at), gain)
    finish(FOLDER + "strawberry-cut.wav", soft_limit(out, 1.0), fade_in=0.002, fade_out=0.04)


def make_candy_cut():
    """A crunchy crack: a few short, soft-edged clicks of a sugary shell, and a tiny tinkle."""
    rng = random.Random(4403)
    dur = 0.42
    out = [0.0] * n_samples(dur)
    for k, at in enumerate((0.0, 0.018, 0.041, 0.07, 0.105, 0.15)):
        m = n_samples(0.03)
        lp = TwoPole(2600 - 180 * k)
        hp = OnePole(300)
        grain = [0.0] * m
        for i in range(m):
            t = i / RATE
            x = rng.uniform(-1, 1)
            y = lp(x)
            y -= hp(y)  # a little low cut keeps the crunch crisp rather than thumpy
            grain[i] = y * math.exp(-t / (0.006 + 0.001 * k))
        mix_into(out, grain, n_samples(at), 1.0 - 0.1 * k)
    m = n_samples(0.25)
    tinkle = [0.0] * m
    for i in range(m):
        t = i / RATE
        tinkle[i] = (math.sin(TAU * 1318 * t) * 0.6 + math.sin(TAU * 1760 * t) * 0.3) * math.exp(-t / 0.06)
    mix_into(out, tinkle, n_samples(0.05), 0.18)
    finish(FOLDER + "candy-cut.wav", soft_limit(out, 2.2), fade_in=0.001, fade_out=0.05)


EFFECTS = {
    "blade": make_blade,
    "strawberry-cut": make_strawberry_cut,
    "candy-cut": make_candy_cut,
}


if __name__ == "__main__":
    make(EFFECTS, sys.argv[1:])
