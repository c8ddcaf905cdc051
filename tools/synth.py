#!/usr/bin/env python3
"""Glimmerjar's little synthesiser: makes the sound effects and the music loop.

Standard library only, and deterministic (fixed seeds), so running it again gives
byte-identical files. Usage:

    python3 tools/synth.py            # writes everything under assets/Sounds/
    python3 tools/synth.py click pop  # only the named clips

Everything is soft on purpose: the players are small children.
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 44100
PEAK = 10 ** (-3 / 20)  # -3 dBFS
TAU = 2 * math.pi

HERE = os.path.dirname(os.path.abspath(__file__))
SOUNDS = os.path.join(HERE, "..", "assets", "Sounds")


# ---------------------------------------------------------------- basics

def n_samples(seconds):
    return int(round(seconds * RATE))


def silence(seconds):
    return [0.0] * n_samples(seconds)


def mix_into(buf, src, at=0, gain=1.0):
    """Adds src into buf starting at sample `at`, growing buf if needed."""
    end = at + len(src)
    if end > len(buf):
        buf.extend([0.0] * (end - len(buf)))
    for i, v in enumerate(src):
        buf[at + i] += v * gain
    return buf


def fade(buf, fade_in=0.005, fade_out=0.01):
    """Raised-cosine fades, so no clip starts or stops on a step."""
    n_in = min(len(buf), n_samples(fade_in))
    n_out = min(len(buf), n_samples(fade_out))
    for i in range(n_in):
        buf[i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_in)
    for i in range(n_out):
        buf[len(buf) - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_out)
    return buf


def normalise(buf, peak=PEAK):
    top = max(abs(v) for v in buf) or 1.0
    k = peak / top
    return [v * k for v in buf]


def soft_limit(buf, drive):
    """Gentle tanh squash: lifts quiet, peaky clips to a loudness like the others."""
    k = 1.0 / math.tanh(drive)
    top = max(abs(v) for v in buf) or 1.0
    return [math.tanh(drive * v / top) * k * top for v in buf]


def write_wav(name, buf, rate=RATE):
    path = os.path.join(SOUNDS, name)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    data = bytearray()
    for v in buf:
        s = int(round(max(-1.0, min(1.0, v)) * 32767))
        data += struct.pack("<h", s)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(bytes(data))
    rms = math.sqrt(sum(v * v for v in buf) / len(buf))
    print(f"{name}: {len(buf) / rate:.3f} s, rms {20 * math.log10(rms):.1f} dBFS")


def finish(name, buf, fade_in=0.004, fade_out=0.015):
    # Fade after levelling so the very first and last samples are exactly zero.
    write_wav(name, fade(normalise(buf), fade_in, fade_out))


# ---------------------------------------------------------------- filters

class OnePole:
    """One-pole low-pass; cheap softening of anything too bright."""

    def __init__(self, cutoff):
        self.y = 0.0
        self.set(cutoff)

    def set(self, cutoff):
        self.a = 1.0 - math.exp(-TAU * cutoff / RATE)

    def __call__(self, x):
        self.y += self.a * (x - self.y)
        return self.y


class TwoPole:
    """Two one-poles in a row: 12 dB/octave, for noise that should stay soft."""

    def __init__(self, cutoff):
        self.a = OnePole(cutoff)
        self.b = OnePole(cutoff)

    def __call__(self, x):
        return self.b(self.a(x))


class SVF:
    """State-variable filter (Chamberlin), low/band outputs, cutoff may move per sample."""

    def __init__(self, q=0.7):
        self.low = 0.0
        self.band = 0.0
        self.damp = 1.0 / q

    def __call__(self, x, cutoff):
        f = 2.0 * math.sin(math.pi * min(cutoff, RATE / 6) / RATE)
        # Two half-steps keep it stable at higher cutoffs.
        for _ in range(2):
            high = x - self.low - self.damp * self.band
            self.band += 0.5 * f * high
            self.low += 0.5 * f * self.band
        return self.low, self.band


def noise(rng, count):
    return [rng.uniform(-1.0, 1.0) for _ in range(count)]


# ---------------------------------------------------------------- tones

def tone(freq, seconds, partials=((1, 1.0, 1.0),), attack=0.004, decay=0.3, release=0.0,
         gain=1.0, vibrato=0.0, vib_rate=5.0):
    """A decaying additive tone.

    partials: (ratio, amplitude, decay multiplier) - higher partials die away faster,
    which is what makes a mallet or music-box note sound round instead of buzzy.
    """
    n = n_samples(seconds + release)
    out = [0.0] * n
    n_att = max(1, n_samples(attack))
    n_hold = n_samples(seconds)
    n_rel = max(1, n_samples(release)) if release > 0 else 1
    for ratio, amp, dmul in partials:
        f = freq * ratio
        if f > RATE / 2.5:
            continue
        tau = decay * dmul
        phase = 0.0
        for i in range(n):
            t = i / RATE
            env = math.exp(-t / tau) if tau > 0 else 1.0
            if i < n_att:
                env *= i / n_att
            if i >= n_hold:
                env *= max(0.0, 1.0 - (i - n_hold) / n_rel)
            fi = f * (1.0 + vibrato * math.sin(TAU * vib_rate * t))
            phase += TAU * fi / RATE
            out[i] += amp * env * math.sin(phase)
    # A short taper at the very end, so a cut-off note never leaves a step.
    fade(out, 0.0, 0.006)
    if gain != 1.0:
        out = [v * gain for v in out]
    return out


def midi_hz(m):
    return 440.0 * 2 ** ((m - 69) / 12)


# ---------------------------------------------------------------- effects

def make_click():
    """A soft wooden/bubbly tick: short falling sine plus a tiny knock of filtered noise."""
    rng = random.Random(101)
    dur = 0.06
    n = n_samples(dur)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(2500)
    for i in range(n):
        t = i / RATE
        f = 520 + 700 * math.exp(-t / 0.008)  # quick drop: the "tock" of a wood block
        phase += TAU * f / RATE
        body = math.sin(phase) * math.exp(-t / 0.014)
        knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.003)
        low = math.sin(TAU * 260 * t) * math.exp(-t / 0.02) * 0.35
        out[i] = body + 0.6 * knock + low
    finish("click.wav", soft_limit(out, 1.0), fade_in=0.001, fade_out=0.012)


def make_bounce():
    """A springy 'boing': a low tone whose pitch wobbles upward and settles."""
    dur = 0.32
    n = n_samples(dur)
    out = [0.0] * n
    phase = 0.0
    lp = OnePole(2200)
    for i in range(n):
        t = i / RATE
        wobble = math.sin(TAU * 14 * t) * math.exp(-t / 0.12)
        f = 170 + 180 * (1 - math.exp(-t / 0.06)) + 70 * wobble
        phase += TAU * f / RATE
        env = min(1.0, t / 0.006) * math.exp(-t / 0.11)
        s = math.sin(phase) + 0.3 * math.sin(2 * phase) + 0.1 * math.sin(3 * phase)
        out[i] = lp(s * env)
    finish("bounce.wav", out, fade_out=0.03)


def make_blink():
    """A tiny two-note twinkle; bell-ish but kept under ~2 kHz so it stays gentle."""
    out = silence(0.22)
    bell = ((1, 1.0, 1.0), (2.0, 0.18, 0.5), (3.0, 0.05, 0.3))
    mix_into(out, tone(midi_hz(84), 0.16, bell, attack=0.006, decay=0.06), 0, 0.8)  # C6
    mix_into(out, tone(midi_hz(91), 0.15, bell, attack=0.006, decay=0.055), n_samples(0.06), 0.7)  # G6
    out = out[:n_samples(0.22)]
    finish("blink.wav", out, fade_out=0.03)


def make_pop():
    """A bubble pop: a short sine that sweeps up fast, with a little wet knock."""
    rng = random.Random(202)
    dur = 0.12
    n = n_samples(dur)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(1800)
    for i in range(n):
        t = i / RATE
        f = 380 + 900 * (1 - math.exp(-t / 0.03))
        phase += TAU * f / RATE
        env = min(1.0, t / 0.002) * math.exp(-t / 0.03)
        knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.004)
        out[i] = math.sin(phase) * env + 0.5 * knock
    finish("pop.wav", soft_limit(out, 0.8), fade_in=0.001, fade_out=0.02)


def make_whoosh():
    """A soft swish: noise through a band-pass that sweeps up then back down."""
    rng = random.Random(303)
    dur = 0.4
    n = n_samples(dur)
    out = [0.0] * n
    svf = SVF(q=1.2)
    lp = TwoPole(2600)
    for i in range(n):
        x = i / n
        cutoff = 350 + 1300 * math.sin(math.pi * x) ** 1.5
        # Skewed swell: rises quickly, fades gently.
        env = (x / 0.35) ** 1.5 if x < 0.35 else ((1 - x) / 0.65) ** 1.8
        _, band = svf(rng.uniform(-1, 1), cutoff)
        out[i] = lp(band) * env
    finish("whoosh.wav", soft_limit(out, 1.0), fade_in=0.01, fade_out=0.03)


def make_applause():
    """About two seconds of gentle clapping from a few small hands, plus a happy arpeggio."""
    rng = random.Random(404)
    dur = 2.0
    n = n_samples(dur)
    claps = [0.0] * n
    # A clap: a short burst of band-passed noise. Many hands at random times, a
    # crowd that swells in and slowly dies away.
    t = 0.0
    while t < dur - 0.05:
        x = t / dur
        density = 55 * (min(1.0, x / 0.12)) * (1 - x) ** 0.8 + 4
        t += rng.expovariate(density)
        if t >= dur - 0.05:
            break
        length = n_samples(0.045)
        centre = rng.uniform(900, 1700)
        svf = SVF(q=1.5)
        gain = rng.uniform(0.4, 1.0) * (1 - t / dur) ** 0.6
        start = n_samples(t)
        for i in range(length):
            if start + i >= n:
                break
            e = math.exp(-i / RATE / 0.009)
            _, b = svf(rng.uniform(-1, 1), centre)
            claps[start + i] += b * e * gain
    soft = TwoPole(3500)
    claps = [soft(v) for v in claps]
    top = max(abs(v) for v in claps)
    claps = [v / top for v in claps]

    music = [0.0] * n
    mallet = ((1, 1.0, 1.0), (4.0, 0.12, 0.25), (2.0, 0.08, 0.5))
    for k, m in enumerate((72, 76, 79, 84)):  # C5 E5 G5 C6: "ta-da"
        last = k == 3
        note = tone(midi_hz(m), 0.9 if last else 0.35, mallet, attack=0.004,
                    decay=0.45 if last else 0.22, release=0.08)
        mix_into(music, note, n_samples(0.03 + 0.11 * k), 0.9 if last else 0.75)
    music = music[:n]
    top = max(abs(v) for v in music)
    music = [v / top for v in music]

    out = [0.55 * c + 0.6 * m for c, m in zip(claps, music)]
    finish("applause.wav", soft_limit(out, 1.5), fade_in=0.01, fade_out=0.15)


def make_shutter():
    """A camera shutter: a soft click, a short whirr of the little motor, a second click."""
    rng = random.Random(606)
    dur = 0.25
    n = n_samples(dur)
    out = [0.0] * n
    lp = TwoPole(2200)

    def click(at, gain, pitch):
        start = n_samples(at)
        knock_lp = TwoPole(1800)
        phase = 0.0
        for i in range(n_samples(0.04)):
            if start + i >= n:
                break
            t = i / RATE
            f = pitch + 500 * math.exp(-t / 0.005)
            phase += TAU * f / RATE
            body = math.sin(phase) * math.exp(-t / 0.009)
            knock = knock_lp(rng.uniform(-1, 1)) * math.exp(-t / 0.004)
            out[start + i] += gain * (0.7 * body + 1.4 * knock)

    click(0.0, 1.0, 420)
    # whirr: band-passed noise that buzzes gently at the motor's speed
    svf = SVF(q=2.0)
    w0, w1 = n_samples(0.03), n_samples(0.19)
    for i in range(w0, w1):
        x = (i - w0) / (w1 - w0)
        env = math.sin(math.pi * x) ** 1.5
        buzz = 0.6 + 0.4 * math.sin(TAU * 70 * i / RATE)
        _, band = svf(rng.uniform(-1, 1), 700 + 500 * x)
        out[i] += 0.5 * band * env * buzz
    click(0.17, 0.8, 360)
    out = [lp(v) for v in out]
    finish("shutter.wav", soft_limit(out, 2.2), fade_in=0.001, fade_out=0.03)


def _swoosh(name, seed, rising):
    """A short soft swish; the band of noise sweeps up (opening) or down (closing)."""
    rng = random.Random(seed)
    dur = 0.3
    n = n_samples(dur)
    out = [0.0] * n
    svf = SVF(q=2.0)
    lp = TwoPole(3000)
    phase = 0.0
    for i in range(n):
        x = i / n
        sweep = x if rising else 1 - x
        cutoff = 250 + 2100 * sweep ** 1.2
        env = (x / 0.3) ** 1.4 if x < 0.3 else ((1 - x) / 0.7) ** 1.6
        _, band = svf(rng.uniform(-1, 1), cutoff)
        # a faint airy tone that follows the sweep, so it feels like it is going somewhere
        phase += TAU * (220 + 440 * sweep) / RATE
        out[i] = lp(band) * env + 0.06 * math.sin(phase) * env
    finish(name, soft_limit(out, 1.0), fade_in=0.008, fade_out=0.03)


def make_swoosh_open():
    _swoosh("swoosh-open.wav", 707, rising=True)


def make_swoosh_close():
    _swoosh("swoosh-close.wav", 708, rising=False)


def make_chime():
    """A happy two-note chime (G5 then C6), round like a music box, ringing out gently."""
    out = silence(0.6)
    bell = ((1, 1.0, 1.0), (2.0, 0.2, 0.45), (3.0, 0.05, 0.25), (4.0, 0.03, 0.15))
    mix_into(out, tone(midi_hz(79), 0.5, bell, attack=0.005, decay=0.18), 0, 0.8)
    mix_into(out, tone(midi_hz(84), 0.46, bell, attack=0.005, decay=0.2), n_samples(0.13), 0.85)
    out = out[:n_samples(0.6)]
    lp = OnePole(4000)
    out = [lp(v) for v in out]
    finish("chime.wav", out, fade_out=0.08)


# ---------------------------------------------------------------- milkshake-making kitchen

def _mk_loop_filter(buf, filt):
    """Runs a filter over a loop twice and keeps the second pass: the filter's memory at the
    wrap point is then the one it had at the end, so the filtered loop stays seamless."""
    for v in buf:
        filt(v)
    return [filt(v) for v in buf]


def make_mk_pick():
    """Picking an ingredient up: a soft pop that rises, like a little bubble lifting off."""
    rng = random.Random(611)
    n = n_samples(0.12)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(1500)
    for i in range(n):
        t = i / RATE
        f = 330 + 520 * (1 - math.exp(-t / 0.035))
        phase += TAU * f / RATE
        env = min(1.0, t / 0.004) * math.exp(-t / 0.035)
        knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.005)
        out[i] = (math.sin(phase) + 0.15 * math.sin(2 * phase)) * env + 0.35 * knock
    finish("Milkshake/pick.wav", soft_limit(out, 0.9), fade_in=0.002, fade_out=0.025)


def make_mk_drop():
    """Putting an ingredient down: a soft, round thud on the counter."""
    rng = random.Random(612)
    n = n_samples(0.15)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(700)
    for i in range(n):
        t = i / RATE
        f = 95 + 110 * math.exp(-t / 0.02)
        phase += TAU * f / RATE
        env = min(1.0, t / 0.002) * math.exp(-t / 0.04)
        thump = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.012)
        out[i] = math.sin(phase) * env + 1.2 * thump
    finish("Milkshake/drop.wav", soft_limit(out, 1.4), fade_in=0.001, fade_out=0.03)


def _mk_slide(name, seed, rising):
    """An ingredient sliding along the shelf: a soft brushed swish that settles with a tiny bump."""
    rng = random.Random(seed)
    dur = 0.35
    n = n_samples(dur)
    out = [0.0] * n
    svf = SVF(q=1.0)
    lp = TwoPole(2200)
    for i in range(n):
        x = i / n
        sweep = x if rising else 1 - x
        cutoff = 300 + 900 * sweep
        env = (x / 0.25) ** 1.3 if x < 0.25 else ((1 - x) / 0.75) ** 1.5
        _, band = svf(rng.uniform(-1, 1), cutoff)
        out[i] = lp(band) * env
    top = max(abs(v) for v in out)
    out = [v / top for v in out]
    # the little bump where it stops (in) or sets off (out)
    at = n_samples(0.26 if rising else 0.03)
    bump = [math.sin(TAU * 180 * k / RATE) * math.exp(-k / RATE / 0.025) for k in range(n_samples(0.08))]
    mix_into(out, bump, at, 0.35)
    out = out[:n]
    finish(name, soft_limit(out, 1.2), fade_in=0.01, fade_out=0.04)


def make_mk_item_in():
    _mk_slide("Milkshake/item-in.wav", 613, True)


def make_mk_item_out():
    _mk_slide("Milkshake/item-out.wav", 614, False)


def make_mk_switch():
    """The power switch: a soft click and a softer clack 45 ms later."""
    rng = random.Random(615)
    n = n_samples(0.1)
    out = [0.0] * n
    for start, pitch, gain in ((0.0, 1.0, 1.0), (0.045, 0.8, 0.7)):
        lp = TwoPole(2400)
        phase = 0.0
        s0 = n_samples(start)
        for i in range(n - s0):
            t = i / RATE
            f = (700 + 900 * math.exp(-t / 0.004)) * pitch
            phase += TAU * f / RATE
            body = math.sin(phase) * math.exp(-t / 0.009)
            knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.002)
            out[s0 + i] += gain * (body + 0.6 * knock)
    finish("Milkshake/switch.wav", soft_limit(out, 1.0), fade_in=0.001, fade_out=0.015)


def make_mk_pour():
    """Milk pouring into the jar: a soft bed of running liquid with gentle low glugs."""
    rng = random.Random(616)
    dur = 3.5
    n = n_samples(dur)
    bed = [0.0] * n
    svf = SVF(q=0.9)
    lp = TwoPole(1800)
    wob = 0.0
    for i in range(n):
        t = i / RATE
        wob += (rng.uniform(-1, 1) - wob) * 0.0008  # slow random drift of the stream
        cutoff = 650 + 250 * math.sin(TAU * 0.7 * t) + 900 * wob
        _, band = svf(rng.uniform(-1, 1), max(250, cutoff))
        bed[i] = lp(band)
    top = max(abs(v) for v in bed)
    bed = [v / top for v in bed]
    glugs = [0.0] * n
    t = 0.08
    while t < dur - 0.25:
        f0 = rng.uniform(170, 300)
        length = n_samples(rng.uniform(0.05, 0.09))
        g = rng.uniform(0.5, 1.0)
        phase = 0.0
        s0 = n_samples(t)
        for k in range(length):
            u = k / RATE
            f = f0 * (1 + 1.6 * u / 0.09)  # a bubble rises in pitch as it opens
            phase += TAU * f / RATE
            env = min(1.0, u / 0.006) * math.exp(-u / 0.025)
            glugs[s0 + k] += g * env * math.sin(phase)
        t += rng.uniform(0.11, 0.26)
    out = [0.0] * n
    for i in range(n):
        t = i / RATE
        swell = min(1.0, t / 0.25) * min(1.0, (dur - t) / 0.5)
        out[i] = (0.55 * bed[i] + 0.6 * glugs[i]) * swell
    finish("Milkshake/pour.wav", soft_limit(out, 1.3), fade_in=0.02, fade_out=0.1)


def make_mk_ing():
    """An ingredient dropping into the milk: a round plop with a tiny splash."""
    rng = random.Random(617)
    n = n_samples(0.25)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(1600)
    for i in range(n):
        t = i / RATE
        f = 180 + 520 * (1 - math.exp(-t / 0.03))
        phase += TAU * f / RATE
        env = min(1.0, t / 0.003) * math.exp(-t / 0.05)
        splash = lp(rng.uniform(-1, 1)) * (math.exp(-t / 0.03) - math.exp(-t / 0.006)) * 1.6
        out[i] = math.sin(phase) * env + 0.45 * splash
    finish("Milkshake/ing.wav", soft_limit(out, 1.0), fade_in=0.002, fade_out=0.05)


def make_mk_sugar():
    """Sugar trickling into the jar: many tiny soft grains over a faint hiss."""
    rng = random.Random(618)
    dur = 3.0
    n = n_samples(dur)
    out = [0.0] * n
    hiss_lp = TwoPole(2600)
    hiss_hp = OnePole(900)
    for i in range(n):
        x = rng.uniform(-1, 1)
        low = hiss_lp(x)
        out[i] = 0.18 * (low - hiss_hp(low))
    t = 0.02
    while t < dur - 0.05:
        x = t / dur
        density = 70 * math.sin(math.pi * min(1.0, x * 1.15)) + 15
        t += rng.expovariate(density)
        if t >= dur - 0.05:
            break
        svf = SVF(q=2.0)
        centre = rng.uniform(1800, 3200)
        g = rng.uniform(0.25, 1.0)
        s0 = n_samples(t)
        for k in range(n_samples(0.012)):
            e = math.exp(-k / RATE / 0.0025)
            _, band = svf(rng.uniform(-1, 1), centre)
            out[s0 + k] += g * band * e
    soft = TwoPole(4200)
    out = [soft(v) for v in out]
    for i in range(n):
        t = i / RATE
        out[i] *= min(1.0, t / 0.2) * min(1.0, (dur - t) / 0.4)
    out = soft_limit(out, 2.4)
    soft = TwoPole(4500)
    out = [soft(v) for v in out]
    finish("Milkshake/sugar.wav", out, fade_in=0.02, fade_out=0.1)


def make_mk_place():
    """The lid pressed onto the jar: a soft plastic 'tuk' and a lighter settle."""
    rng = random.Random(619)
    n = n_samples(0.2)
    out = [0.0] * n
    for start, gain, f0 in ((0.0, 1.0, 420), (0.06, 0.45, 520)):
        phase = 0.0
        lp = TwoPole(1400)
        s0 = n_samples(start)
        for i in range(n - s0):
            t = i / RATE
            f = f0 * (0.62 + 0.38 * math.exp(-t / 0.01))
            phase += TAU * f / RATE
            env = min(1.0, t / 0.0015) * math.exp(-t / 0.03)
            knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.006)
            out[s0 + i] += gain * (math.sin(phase) * env + 0.5 * knock)
    finish("Milkshake/place.wav", soft_limit(out, 1.1), fade_in=0.001, fade_out=0.04)


def make_mk_blender_place():
    """The blender set down on the counter: a heavier, soft thunk with a small glassy ring."""
    rng = random.Random(620)
    n = n_samples(0.3)
    out = [0.0] * n
    phase = 0.0
    lp = TwoPole(500)
    for i in range(n):
        t = i / RATE
        f = 62 + 80 * math.exp(-t / 0.03)
        phase += TAU * f / RATE
        env = min(1.0, t / 0.002) * math.exp(-t / 0.07)
        thump = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.02)
        ring = math.sin(TAU * 740 * t) * math.exp(-t / 0.05) * 0.08 + math.sin(TAU * 1110 * t) * math.exp(-t / 0.03) * 0.04
        out[i] = math.sin(phase) * env + 1.6 * thump + ring
    finish("Milkshake/blender-place.wav", soft_limit(out, 1.4), fade_in=0.001, fade_out=0.05)


def make_mk_blender():
    """The blender running: a warm low motor hum with a soft whirr, a 2 s seamless loop.

    Every tone makes a whole number of cycles in the 2 s (110 Hz: 220 cycles, and its
    harmonics; the wobble 6 Hz: 12 cycles), the whirr is noise repeated with the loop and
    filtered round the loop twice, so the end flows into the start with no click."""
    rng = random.Random(621)
    dur = 2.0
    n = n_samples(dur)  # 88200 samples
    f0 = 110.0
    hum = [0.0] * n
    for i in range(n):
        t = i / RATE
        wob = 1 + 0.3 * math.sin(TAU * 6 * t)
        s = (0.55 * math.sin(TAU * 55 * t) + 1.0 * math.sin(TAU * f0 * t) +
             0.45 * math.sin(TAU * 2 * f0 * t + 0.6) + 0.22 * math.sin(TAU * 3 * f0 * t + 1.1) +
             0.1 * math.sin(TAU * 4 * f0 * t + 2.0))
        hum[i] = s * wob
    hum = _mk_loop_filter(hum, OnePole(700))
    white = noise(rng, n)
    svf = SVF(q=1.4)
    band = _mk_loop_filter(white, lambda v: svf(v, 900)[1])
    band = _mk_loop_filter(band, TwoPole(1600))
    top = max(abs(v) for v in band)
    hum_top = max(abs(v) for v in hum)
    out = [0.0] * n
    for i in range(n):
        t = i / RATE
        whirr = band[i] / top * (0.75 + 0.25 * math.sin(TAU * 4 * t))
        out[i] = 0.8 * hum[i] / hum_top + 0.35 * whirr
    write_wav("Milkshake/blender.wav", normalise(out))


def make_mk_crank():
    """Turning the crank: a wooden ratchet, three soft tick-ticks."""
    rng = random.Random(622)
    n = n_samples(0.3)
    out = [0.0] * n
    tick_n = n_samples(0.085)
    taper = n_samples(0.015)
    for k, start in enumerate((0.0, 0.095, 0.19)):
        lp = TwoPole(1800)
        svf = SVF(q=3.0)
        s0 = n_samples(start)
        g = (1.0, 0.85, 0.95)[k]
        for i in range(min(n - s0, tick_n)):
            t = i / RATE
            _, wood = svf(rng.uniform(-1, 1) * math.exp(-t / 0.002), 950)
            body = math.sin(TAU * 330 * t) * math.exp(-t / 0.016) * 0.8
            knock = lp(rng.uniform(-1, 1)) * math.exp(-t / 0.0015)
            v = g * (3.0 * wood + body + 0.4 * knock)
            if i > tick_n - taper:
                v *= 0.5 + 0.5 * math.cos(math.pi * (i - (tick_n - taper)) / taper)
            out[s0 + i] += v
    out = soft_limit(out, 1.8)
    soft = TwoPole(5000)
    out = [soft(v) for v in out]
    finish("Milkshake/crank.wav", out, fade_in=0.001, fade_out=0.03)

# ---------------------------------------------------------------- music

BPM = 100
BEAT = 60.0 / BPM                 # 0.6 s = exactly 26460 samples at 44100 Hz
BAR_BEATS = 4
BARS = 16                         # 16 bars = 38.4 s

# (name, bass root midi, chord voicing midi) - C major, warm and simple.
CHORDS = {
    "C": (48, (60, 64, 67)),
    "G": (43, (59, 62, 67)),
    "Am": (45, (57, 60, 64)),
    "F": (41, (57, 60, 65)),
    "Em": (40, (59, 64, 67)),
    "Dm": (50, (57, 62, 65)),
}
PROGRESSION = ["C", "G", "Am", "F", "C", "G", "F", "C",
               "F", "G", "Em", "Am", "F", "C", "Dm", "G"]  # ends on G to lean back into C

# Melody per bar: (start beat, length in beats, midi note).
C5, D5, E5, F5, G5, A5, B5, C6 = 72, 74, 76, 77, 79, 81, 83, 84
A4, B4 = 69, 71
MELODY = [
    [(0, .5, E5), (.5, .5, G5), (1, 1, C6), (2, 1, G5), (3, 1, E5)],
    [(0, 1.5, D5), (1.5, .5, E5), (2, 1, D5), (3, 1, B4)],
    [(0, 1, C5), (1, 1, E5), (2, 1.5, A5), (3.5, .5, G5)],
    [(0, 1, F5), (1, 1, E5), (2, 2, C5)],
    [(0, .5, E5), (.5, .5, G5), (1, 1, C6), (2, 1, G5), (3, 1, E5)],
    [(0, 1, D5), (1, 1, G5), (2, 1, B5), (3, .5, A5), (3.5, .5, G5)],
    [(0, 1, A5), (1, 1, F5), (2, 1, C5), (3, 1, D5)],
    [(0, 1.5, E5), (1.5, .5, D5), (2, 2, C5)],
    [(0, 1, A4), (1, 1, C5), (2, 1, F5), (3, 1, A5)],
    [(0, 1.5, G5), (1.5, .5, F5), (2, 1, D5), (3, 1, B4)],
    [(0, 1, E5), (1, 1, G5), (2, 1, B5), (3, 1, G5)],
    [(0, 1.5, A5), (1.5, .5, G5), (2, 2, E5)],
    [(0, 1, F5), (1, 1, A5), (2, 1, C6), (3, 1, A5)],
    [(0, 1.5, G5), (1.5, .5, E5), (2, 1, C5), (3, 1, E5)],
    [(0, 1, F5), (1, 1, E5), (2, 1, D5), (3, 1, A4)],
    [(0, 1, B4), (1, 1, D5), (2, 2, G5)],
]

MUSIC_BOX = ((1, 1.0, 1.0), (2.0, 0.22, 0.45), (3.0, 0.06, 0.3), (4.0, 0.04, 0.2))
MARIMBA = ((1, 1.0, 1.0), (4.0, 0.10, 0.2), (10.0, 0.015, 0.08))
BASS = ((1, 1.0, 1.0), (2.0, 0.35, 0.7), (3.0, 0.12, 0.5))


def make_music():
    beat_n = n_samples(BEAT)
    bar_n = beat_n * BAR_BEATS
    loop_n = bar_n * BARS
    tail = n_samples(4.0)
    buf = [0.0] * (loop_n + tail)
    rng = random.Random(505)

    def at(bar, beat):
        return bar * bar_n + int(round(beat * beat_n))

    for bar, name in enumerate(PROGRESSION):
        root, voicing = CHORDS[name]

        # Soft bass on beats 1 and 3 (the fifth on 3 in every other bar, for a little walk).
        for beat, m in ((0, root), (2, root + (7 if bar % 2 else 0))):
            note = tone(midi_hz(m), BEAT * 1.8, BASS, attack=0.012, decay=0.9, release=0.15)
            mix_into(buf, note, at(bar, beat), 0.42)

        # Marimba broken chord in eighths: low-mid-high-mid, twice.
        pattern = (0, 1, 2, 1, 0, 1, 2, 1)
        for k, idx in enumerate(pattern):
            m = voicing[idx]
            accent = 1.0 if k % 2 == 0 else 0.75
            note = tone(midi_hz(m), BEAT * 0.9, MARIMBA, attack=0.003, decay=0.28, release=0.1)
            mix_into(buf, note, at(bar, k * 0.5), 0.16 * accent * rng.uniform(0.92, 1.0))

        # A very quiet pad holds the harmony together between mallet hits.
        for m in voicing:
            for detune in (-0.0015, 0.0015):
                pad = tone(midi_hz(m + 12) * (1 + detune), BEAT * BAR_BEATS,
                           ((1, 1.0, 1.0),), attack=0.5, decay=0.0, release=0.8)
                mix_into(buf, pad, at(bar, 0), 0.018)

        # The tune, on a music box.
        for start, length, m in MELODY[bar]:
            hold = BEAT * max(length, 0.5) * 1.1
            note = tone(midi_hz(m), hold, MUSIC_BOX, attack=0.004,
                        decay=0.35 + 0.25 * length, release=0.25)
            mix_into(buf, note, at(bar, start), 0.34 * rng.uniform(0.93, 1.0))

    # Take the brightest edge off the whole mix (before wrapping, so the filter's
    # own memory wraps too and the loop stays exact).
    lp = OnePole(5000)
    buf = [lp(v) for v in buf]

    # Wrap the ringing tails of the last bar onto the start: the end flows into the start.
    loop = buf[:loop_n]
    for i in range(loop_n, len(buf)):
        loop[i - loop_n] += buf[i]

    write_wav("Music/background.wav", normalise(loop))


EFFECTS = {
    "click": make_click,
    "bounce": make_bounce,
    "blink": make_blink,
    "pop": make_pop,
    "whoosh": make_whoosh,
    "applause": make_applause,
    "shutter": make_shutter,
    "swoosh-open": make_swoosh_open,
    "swoosh-close": make_swoosh_close,
    "chime": make_chime,
    "milkshake-pick": make_mk_pick,
    "milkshake-drop": make_mk_drop,
    "milkshake-item-in": make_mk_item_in,
    "milkshake-item-out": make_mk_item_out,
    "milkshake-switch": make_mk_switch,
    "milkshake-pour": make_mk_pour,
    "milkshake-ing": make_mk_ing,
    "milkshake-sugar": make_mk_sugar,
    "milkshake-place": make_mk_place,
    "milkshake-blender-place": make_mk_blender_place,
    "milkshake-blender": make_mk_blender,
    "milkshake-crank": make_mk_crank,
    "music": make_music,
}


def make(clips, argv):
    """Makes the clips named in argv (all of them when none is named) from a name -> maker table."""
    for name in argv or list(clips):
        if name not in clips:
            sys.exit(f"unknown clip '{name}'; choose from: {', '.join(clips)}")
        clips[name]()


def main(argv):
    make(EFFECTS, argv)


if __name__ == "__main__":
    main(sys.argv[1:])
