#!/usr/bin/env python3
"""Draws the loading-screen mascot's sprites (a small bunny) as PNGs next to its skeleton.

Run from the repository root: python3 tools/skeletons/make_mascot.py
Each part is a stack of soft-edged ellipses with an outline; no image library is needed.
"""
import math
import os
import struct
import zlib

OUT = os.path.join("assets", "Skeletons", "mascot")
FUR = (250, 244, 236)
SHADE = (236, 224, 214)
LINE = (92, 70, 96)
PINK = (248, 170, 186)
DARK = (52, 40, 60)


def png(path, w, h, pixels):
    raw = b"".join(b"\x00" + bytes(pixels[y * w * 4:(y + 1) * w * 4]) for y in range(h))
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ellipse_distance(x, y, cx, cy, rx, ry):
    """Approximate signed distance in pixels to an ellipse edge (negative inside)."""
    nx, ny = (x - cx) / rx, (y - cy) / ry
    k = math.hypot(nx, ny)
    if k == 0:
        return -min(rx, ry)
    grad = math.hypot(nx / rx, ny / ry)
    return (k - 1) * k / grad if grad else 0


def draw(name, w, h, shapes):
    """shapes: (cx, cy, rx, ry, fill, outline width, outline colour, alpha); later shapes on top."""
    px = bytearray(w * h * 4)
    for y in range(h):
        for x in range(w):
            r = g = b = a = 0.0
            for cx, cy, rx, ry, fill, ow, line, alpha in shapes:
                d = ellipse_distance(x + 0.5, y + 0.5, cx, cy, rx, ry)
                cover = min(1.0, max(0.0, 0.5 - d)) * alpha
                if cover <= 0:
                    continue
                inner = min(1.0, max(0.0, 0.5 - (d + ow))) if ow > 0 else 1.0
                col = tuple(fill[i] * inner + line[i] * (1 - inner) for i in range(3))
                # "over" in straight alpha
                na = cover + a * (1 - cover)
                r = (col[0] * cover + r * a * (1 - cover)) / na
                g = (col[1] * cover + g * a * (1 - cover)) / na
                b = (col[2] * cover + b * a * (1 - cover)) / na
                a = na
            i = (y * w + x) * 4
            px[i:i + 4] = bytes((int(r + 0.5), int(g + 0.5), int(b + 0.5), int(a * 255 + 0.5)))
    png(os.path.join(OUT, name + ".png"), w, h, px)


def main():
    os.makedirs(OUT, exist_ok=True)
    draw("body", 116, 124, [(58, 62, 55, 59, FUR, 4, LINE, 1), (58, 74, 34, 38, SHADE, 0, SHADE, 0.8)])
    draw("head", 156, 130, [(78, 65, 75, 62, FUR, 4, LINE, 1), (78, 86, 9, 6, PINK, 0, PINK, 1)])
    draw("ear", 48, 104, [(24, 52, 21, 49, FUR, 4, LINE, 1), (24, 56, 10, 36, PINK, 0, PINK, 1)])
    draw("eye", 22, 28, [(11, 14, 10, 13, DARK, 0, DARK, 1), (14, 9, 4, 4, (255, 255, 255), 0, FUR, 1)])
    draw("eye_closed", 24, 10, [(12, 5, 11, 3.5, DARK, 0, DARK, 1)])
    draw("arm", 34, 60, [(17, 30, 14, 28, FUR, 4, LINE, 1)])
    draw("foot", 48, 30, [(24, 15, 22, 13, FUR, 4, LINE, 1), (24, 17, 8, 5, PINK, 0, PINK, 0.9)])
    draw("blush", 24, 16, [(12, 8, 11, 7, PINK, 0, PINK, 0.7)])


if __name__ == "__main__":
    main()
