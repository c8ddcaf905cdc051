#!/usr/bin/env python3
"""Makes the Windows .ico and the macOS .icns of the jar icon from PNGs rasterised from its SVG.

    python3 tools/make-icons.py SVG OUT_DIR     # writes OUT_DIR/glimmerjar.ico and OUT_DIR/glimmerjar.icns

Needs rsvg-convert (librsvg2-bin). Both formats are a small header and a list of PNG images, so
they are written here directly, with no icon tool: the .ico holds 16-256 px (PNG entries, which
Windows reads since Vista), the .icns the PNG types macOS reads since 10.7 (16-1024 px, @2x too).
"""
import os
import struct
import subprocess
import sys
import tempfile

ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# type -> pixel size; @2x types carry the doubled size of the point size they stand for.
ICNS_TYPES = [
    (b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
    (b"ic10", 1024), (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512),
]


def rasterise(svg, size, folder):
    path = os.path.join(folder, f"{size}.png")
    if not os.path.exists(path):
        subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), svg, "-o", path], check=True)
    with open(path, "rb") as f:
        return f.read()


def ico(pngs):
    """ICONDIR, one ICONDIRENTRY per image (0 in a size byte means 256), then the PNG data."""
    header = struct.pack("<HHH", 0, 1, len(pngs))
    offset = len(header) + 16 * len(pngs)
    entries, data = b"", b""
    for size, png in pngs:
        dim = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    return header + entries + data


def icns(chunks):
    """'icns' + total length, then (type, length including its 8-byte header, PNG) per image."""
    body = b"".join(kind + struct.pack(">I", len(png) + 8) + png for kind, png in chunks)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def main():
    if len(sys.argv) != 3:
        sys.exit("usage: make-icons.py SVG OUT_DIR")
    svg, out = sys.argv[1], sys.argv[2]
    os.makedirs(out, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        with open(os.path.join(out, "glimmerjar.ico"), "wb") as f:
            f.write(ico([(s, rasterise(svg, s, tmp)) for s in ICO_SIZES]))
        with open(os.path.join(out, "glimmerjar.icns"), "wb") as f:
            f.write(icns([(k, rasterise(svg, s, tmp)) for k, s in ICNS_TYPES]))


if __name__ == "__main__":
    main()
