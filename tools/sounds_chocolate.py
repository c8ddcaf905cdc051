#!/usr/bin/env python3
"""The chocolate syrup scene's own sounds: the stove's hum, the boiling water bath and the spoon
stirring the syrup. All three are seamless loops. The scene's other sounds (pick, drop, slides,
switch, pour) are the milkshake scenes' clips.

Standard library only, deterministic (fixed seeds). Usage:

    python3 tools/sounds_chocolate.py            # writes assets/Sounds/Chocolate Syrup/*.wav
    python3 tools/sounds_chocolate.py boiling    # only the named clips

A loop is made seamless by wrapping: every tone makes a whole number of cycles in the loop, noise
is filtered round the loop twice, and events near the end spill over onto the start.
"""

import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from synth import make, RATE, TAU, OnePole, SVF, TwoPole, n_samples, noise, normalise, soft_limit, write_wav  # noqa: E402

FOLDER = "Chocolate Syrup/"

# A starting level for the loops, by RMS, with room under the peak; tools/loudness.py, run after
# this script, sets every clip's final loudness.
LOOP_RMS_DB = -15.5


def loop_filter(buf, filt):
    """Runs a filter round the loop twice and keeps the second pass, so its memory wraps too."""
    for v in buf:
        filt(v)
    return [filt(v) for v in buf]


def wrap_into(buf, src, at, gain=1.0):
    """Adds src into the loop at sample `at`; what runs past the end continues at the start."""
    n = len(buf)
    for i, v in enumerate(src):
        buf[(at + i) % n] += v * gain


def level(buf, rms_db=LOOP_RMS_DB):
    """Scales to the loops' common RMS, then keeps the peak at -3 dBFS at most."""
    rms = math.sqrt(sum(v * v for v in buf) / len(buf)) or 1.0
    k = 10 ** (rms_db / 20) / rms
    out = [v * k for v in buf]
    top = max(abs(v) for v in out)
    return normalise(out) if top > 10 ** (-3 / 20) else out


def make_stove():
    """The stove on: a soft gas-flame hush over a very low warm hum, 2 s."""
    rng = random.Random(811)
    n = n_samples(2.0)
    hum = [0.0] * n
    for i in range(n):
        t = i / RATE
        hum[i] = (math.sin(TAU * 60 * t) + 0.4 * math.sin(TAU * 120 * t + 0.5)) * (1 + 0.15 * math.sin(TAU * 1.5 * t))
    svf = SVF(q=0.8)
    hush = loop_filter(noise(rng, n), lambda v: svf(v, 700)[1])
    hush = loop_filter(hush, TwoPole(1400))
    top_h = max(abs(v) for v in hush)
    top_m = max(abs(v) for v in hum)
    out = [0.45 * hum[i] / top_m + 0.8 * hush[i] / top_h * (1 + 0.1 * math.sin(TAU * 2.5 * i / RATE)) for i in range(n)]
    write_wav(FOLDER + "stove.wav", level(out, LOOP_RMS_DB + 1.0))


def bubble(rng, f0, length):
    """One bubble: a short sine whose pitch rises as it opens, with a soft attack."""
    out = []
    phase = 0.0
    for k in range(n_samples(length)):
        u = k / RATE
        f = f0 * (1 + 1.8 * u / length)
        phase += TAU * f / RATE
        env = min(1.0, u / 0.004) * math.exp(-u / (length * 0.35))
        out.append(env * math.sin(phase))
    return out


def make_boiling():
    """The water bath boiling: a dense, soft bubbling over a low simmer, 3 s."""
    rng = random.Random(812)
    n = n_samples(3.0)
    svf = SVF(q=0.9)
    bed = loop_filter(noise(rng, n), lambda v: svf(v, 420)[1])
    bed = loop_filter(bed, OnePole(900))
    top = max(abs(v) for v in bed)
    out = [0.35 * v / top for v in bed]
    t = 0.0
    while t < 3.0:
        f0 = rng.uniform(220, 520)
        wrap_into(out, bubble(rng, f0, rng.uniform(0.03, 0.07)), n_samples(t), rng.uniform(0.25, 0.7))
        t += rng.expovariate(22)
    soft = TwoPole(3200)
    out = loop_filter(out, soft)
    # The bubbles' peaks are squashed gently so that the bed reaches the others' loudness.
    write_wav(FOLDER + "boiling.wav", level(soft_limit(out, 2.4)))


def make_stirring():
    """A wooden spoon stirring thick syrup: a soft swish that swells twice a second, with a gentle glop, 2.4 s."""
    rng = random.Random(813)
    n = n_samples(2.4)
    svf = SVF(q=1.2)
    white = noise(rng, n)
    band = [0.0] * n
    # The swish's brightness follows the spoon (2 strokes per 1.2 s, 4 in the loop), so the filter moves round the loop.
    for _ in range(2):
        for i in range(n):
            x = i / n
            cutoff = 500 + 350 * (0.5 - 0.5 * math.cos(TAU * 4 * x))
            band[i] = svf(white[i], cutoff)[1]
    band = loop_filter(band, TwoPole(1800))
    top = max(abs(v) for v in band)
    out = [0.0] * n
    for i in range(n):
        x = i / n
        swell = 0.35 + 0.65 * (0.5 - 0.5 * math.cos(TAU * 4 * x)) ** 1.5
        out[i] = band[i] / top * swell
    for k in range(4):
        at = n_samples((k + 0.55) * 0.6)
        wrap_into(out, bubble(rng, rng.uniform(140, 190), 0.09), at, 0.5)
    write_wav(FOLDER + "stirring.wav", level(soft_limit(out, 1.5)))


CLIPS = {
    "stove": make_stove,
    "boiling": make_boiling,
    "stirring": make_stirring,
}


if __name__ == "__main__":
    make(CLIPS, sys.argv[1:])
