#!/usr/bin/env python3
"""Matches the perceived loudness (EBU R128, K-weighted) of every committed sound.

Effects, voices and music each get a target, so any two effects sound equally loud, the voice
stands above them and the music sits under everything. Clips shorter than the 0.4 s measuring
block are measured repeated end to end, which gives the loudness of their energy rather than of
the silence the meter would add. A limiter keeps every sample peak under its group's ceiling, so
the gains stay sensible when sounds overlap.

    python3 tools/loudness.py           # measure and rewrite every clip that is off target
    python3 tools/loudness.py --check   # only measure; exit 1 if a clip is off by more than 1 LU

Needs ffmpeg (apt-get install ffmpeg). Repeatable: the same input gives the same bytes.
"""
import pathlib
import re
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parent.parent / "assets" / "Sounds"

# (target LUFS, sample peak ceiling in dBFS)
EFFECTS = (-20.0, -6.0)
VOICE = (-16.0, -4.0)
MUSIC = (-25.0, -12.0)
TOLERANCE = 1.0
MIN_MEASURE_SECONDS = 0.8


def group(path: pathlib.Path):
    parts = path.relative_to(ROOT).parts
    if parts[0] in ("Voice overs", "Cues"):
        return VOICE
    if parts[0] == "Music":
        return MUSIC
    return EFFECTS


def duration(path: pathlib.Path) -> float:
    out = subprocess.run(["ffprobe", "-v", "error", "-show_entries", "format=duration", "-of", "csv=p=0", str(path)],
                         capture_output=True, text=True, check=True).stdout
    return float(out.strip())


def measure(path: pathlib.Path):
    """Integrated loudness (LUFS) and sample peak (dBFS)."""
    length = duration(path)
    loops = max(0, int(MIN_MEASURE_SECONDS / max(length, 0.01)))
    cmd = ["ffmpeg", "-hide_banner", "-nostats"]
    if loops > 0:
        cmd += ["-stream_loop", str(loops)]
    cmd += ["-i", str(path), "-af", "ebur128=peak=sample", "-f", "null", "-"]
    err = subprocess.run(cmd, capture_output=True, text=True).stderr
    summary = err[err.rfind("Summary:"):]
    loudness = float(re.search(r"I:\s+(-?[\d.]+) LUFS", summary).group(1))
    peak = float(re.search(r"Peak:\s+(-?[\d.inf]+) dBFS", summary).group(1))
    return loudness, peak


def apply(path: pathlib.Path, gain_db: float, peak_db: float, ceiling_db: float):
    limit = 10 ** (ceiling_db / 20)
    # A plain gain when it stays under the ceiling; otherwise a look-ahead limiter whose delay is
    # compensated, so a clip keeps its length and a seamless loop stays seamless.
    chain = f"volume={gain_db:.3f}dB"
    if peak_db + gain_db > ceiling_db:
        chain += f",alimiter=limit={limit:.5f}:attack=1:release=20:level=false:latency=true"
    with tempfile.TemporaryDirectory() as tmp:
        out = pathlib.Path(tmp) / "out.wav"
        subprocess.run(["ffmpeg", "-hide_banner", "-loglevel", "error", "-y", "-i", str(path),
                        "-af", chain,
                        "-ar", "44100", "-ac", "1", "-c:a", "pcm_s16le", "-fflags", "+bitexact", "-flags:a", "+bitexact",
                        "-map_metadata", "-1", str(out)], check=True)
        path.write_bytes(out.read_bytes())


def main() -> int:
    check = "--check" in sys.argv
    off = 0
    for path in sorted(ROOT.rglob("*.wav")):
        target, ceiling = group(path)
        loudness, peak = measure(path)
        if not check:
            for _ in range(3):
                if abs(loudness - target) <= TOLERANCE / 2 and peak <= ceiling + 0.1:
                    break
                apply(path, target - loudness, peak, ceiling)
                loudness, peak = measure(path)
        status = "ok" if abs(loudness - target) <= TOLERANCE and peak <= ceiling + 0.1 else "OFF"
        off += status != "ok"
        print(f"{status:3} {loudness:6.1f} LUFS  peak {peak:5.1f} dBFS  target {target:5.1f}  {path.relative_to(ROOT)}")
    return 1 if check and off else 0


if __name__ == "__main__":
    sys.exit(main())
