#!/usr/bin/env python3
"""Exits 0 when the WAV that OpenAL Soft's wave writer recorded holds sound (a peak over -40 dBFS),
1 when it is missing or silent. Prints its length and peak. 16-bit or 32-bit float PCM; the
header's sizes may be unfinished, so the samples run to the end of the file. Standard library only."""
import array
import struct
import sys


def main(path):
    try:
        data = open(path, "rb").read()
    except OSError:
        print(f"{path}: no sound file")
        return 1
    if data[:4] != b"RIFF":
        print(f"{path}: not a WAV")
        return 1
    pos, fmt, bits, rate, channels = 12, 0, 0, 0, 0
    while pos + 8 <= len(data):
        kind, size = struct.unpack("<4sI", data[pos:pos + 8])
        if kind == b"fmt ":
            fmt, channels, rate = struct.unpack("<HHI", data[pos + 8:pos + 16])
            bits = struct.unpack("<H", data[pos + 22:pos + 24])[0]
            if fmt == 0xFFFE:
                fmt = struct.unpack("<H", data[pos + 32:pos + 34])[0]
        elif kind == b"data":
            body = data[pos + 8:]
            if (fmt, bits) == (3, 32):
                samples = array.array("f", body[:len(body) // 4 * 4])
                peak = max((abs(s) for s in samples), default=0.0)
            elif (fmt, bits) == (1, 16):
                samples = array.array("h", body[:len(body) // 2 * 2])
                peak = max((abs(s) for s in samples), default=0) / 32768
            else:
                print(f"{path}: format {fmt}/{bits} is not read here")
                return 1
            seconds = len(samples) / max(1, rate * channels)
            print(f"{path}: {seconds:.1f} s of sound, peak {peak:.3f}")
            return 0 if peak > 0.01 else 1
        pos += 8 + size + (size & 1)
    print(f"{path}: no data")
    return 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
