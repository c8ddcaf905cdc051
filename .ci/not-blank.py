#!/usr/bin/env python3
"""Exits 1 unless the PNG given shows a picture: many colours, and no one colour covering nearly all of it.

Standard library only (8-bit RGB or RGBA PNGs, as the game's --screenshot writes them)."""
import struct
import sys
import zlib
from collections import Counter


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG")
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if depth != 8 or colour not in (2, 6):
        sys.exit(f"{path}: only 8-bit RGB(A) is read here")
    bpp = 3 if colour == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return [row[i:i + 3] for row in rows[::4] for i in range(0, stride, bpp * 4)]


def main(path):
    sample = pixels(path)
    counts = Counter(sample)
    top = counts.most_common(1)[0][1] / len(sample)
    if len(counts) < 32 or top > 0.9:
        sys.exit(f"{path}: looks blank ({len(counts)} colours, the commonest covers {top:.0%})")
    print(f"{path}: a picture ({len(counts)} colours in the sample, the commonest covers {top:.0%})")


if __name__ == "__main__":
    main(sys.argv[1])
