#!/usr/bin/python3
"""How deep the music dips under speech, measured in a recording of what the game played.

Record a run with only the music audible (effects and voice volumes 0 in settings.json: the music
still dips under every voice) through OpenAL Soft's wave driver, e.g.

    printf '[general]\\ndrivers=wave\\n[wave]\\nfile=/tmp/music.wav\\n' > /tmp/alsoft.conf
    echo '{"EffectsVolume":0,"VoiceVolume":0}' > /tmp/data/settings.json
    ALSOFT_CONF=/tmp/alsoft.conf ALSOFT_DRIVERS=wave timeout 110 xvfb-run -a dotnet run --project src/Glimmerjar.Desktop -- --demo --flavor Vanilla --data-dir /tmp/data
    python3 tools/ducking.py /tmp/music.wav

Each 2 s of the recording is lined up with the music loop itself (cross-correlation), which gives an
un-dipped reference of the same moments. A dip is a run of 50 ms blocks more than 2 dB under it.
For each dip: its length, the gain at its floor (RMS, recording over reference), and the EBU R128
momentary loudness (ffmpeg's ebur128, 400 ms windows) of the reference minus the recording's, over
the windows that lie wholly inside the dip (none for a dip shorter than a window). Needs ffmpeg and numpy (apt-get install ffmpeg python3-numpy).
"""
import pathlib
import re
import statistics
import subprocess
import sys
import tempfile

import numpy as np

RATE = 48000
MUSIC = pathlib.Path(__file__).resolve().parent.parent / "assets" / "Sounds" / "Music" / "background.wav"


def load(path):
    raw = subprocess.run(["ffmpeg", "-v", "error", "-i", str(path), "-ac", "1", "-ar", str(RATE), "-f", "f32le", "-"],
                         capture_output=True, check=True).stdout
    return np.frombuffer(raw, dtype=np.float32).astype(np.float64)


def reference(rec, music):
    """The music file's samples at the moments the recording plays, 2 s at a time."""
    loop = np.concatenate([music, music])
    spectrum = np.fft.rfft(loop)
    ref = np.zeros_like(rec)
    chunk = 2 * RATE
    for start in range(0, len(rec) - chunk, chunk):
        seg = rec[start:start + chunk]
        if np.sqrt(np.mean(seg ** 2)) < 1e-5:
            continue
        padded = np.zeros(len(loop))
        padded[:chunk] = seg
        corr = np.fft.irfft(spectrum * np.conj(np.fft.rfft(padded)), n=len(loop))
        lag = int(np.argmax(corr[:len(music)]))
        ref[start:start + chunk] = loop[lag:lag + chunk]
    return ref


def momentary(samples, folder):
    path = pathlib.Path(folder) / "m.wav"
    subprocess.run(["ffmpeg", "-v", "error", "-y", "-f", "f32le", "-ar", str(RATE), "-ac", "1", "-i", "-", str(path)],
                   input=samples.astype(np.float32).tobytes(), check=True)
    err = subprocess.run(["ffmpeg", "-hide_banner", "-nostats", "-i", str(path), "-af", "ebur128", "-f", "null", "-"],
                         capture_output=True, text=True).stderr
    return {round(float(t), 1): float(m) for t, m in re.findall(r"t:\s*([\d.]+)\s+TARGET.*?M:\s*(-?[\d.]+)", err)}


def main() -> int:
    rec = load(sys.argv[1])
    music = load(MUSIC)
    ref = reference(rec, music)
    block = RATE // 20
    n = len(rec) // block
    r = np.sqrt(np.mean(rec[:n * block].reshape(n, block) ** 2, axis=1))
    m = np.sqrt(np.mean(ref[:n * block].reshape(n, block) ** 2, axis=1))
    ok = (m > 1e-4) & (r > 1e-6)
    gain = np.full(n, np.nan)
    gain[ok] = 20 * np.log10(r[ok] / m[ok])
    level = np.nanmedian(gain)  # the music's own volume: not dipped most of the time
    gain -= level
    with tempfile.TemporaryDirectory() as tmp:
        rec_m = momentary(rec, tmp)
        ref_m = momentary(ref * 10 ** (level / 20), tmp)
    dips, run = [], []
    for i, g in enumerate(gain):
        if not np.isnan(g) and g < -2:
            run.append(i)
        elif run:
            dips.append(run)
            run = []
    floors, meters = [], []
    for run in dips:
        if len(run) < 4:  # shorter than 0.2 s: a seam of the alignment, not a dip
            continue
        t0, t1 = run[0] / 20, (run[-1] + 1) / 20
        floor = float(np.nanmedian(gain[run]))
        ends = (round(t0 + 0.4 + 0.1 * j, 1) for j in range(0, int((t1 - t0 - 0.4) * 10) + 1))
        windows = [ref_m[k] - rec_m[k] for k in ends if k in ref_m and k in rec_m and rec_m[k] > -70]
        meter = statistics.mean(windows) if windows else float("nan")
        floors.append(-floor)
        meters.append(meter)
        print(f"dip at {t0:6.1f} s for {t1 - t0:.2f} s: {-floor:4.1f} dB at its floor; ebur128 momentary {meter:4.1f} dB under the music")
    if not floors:
        print("no dips")
        return 1
    heard = [x for x in meters if not np.isnan(x)]
    print(f"{len(floors)} dips: floor median {statistics.median(floors):.1f} dB; ebur128 median {statistics.median(heard):.1f} dB "
          f"(from {min(heard):.1f} to {max(heard):.1f}) over {len(heard)} dips long enough for a window")
    return 0


if __name__ == "__main__":
    sys.exit(main())
