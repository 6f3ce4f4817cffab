#!/usr/bin/env python3
"""Draws the four device-kind images of the devices panel into src/App/content/devices.

Run from anywhere: python3 tools/device-icons/make_icons.py. The images are simple glyphs of our own, drawn with
anti-aliased shapes (4x4 samples a pixel) in the theme's body-text grey on a clear background:
hololens (a headset's visor and band), device (a monitor on a stand), pc (a laptop), talk (a speech bubble);
and, in white for the app bar, microphone (the voice chat's button) and devices (the devices drawer's entry).
"""
import os
import struct
import zlib

SIZE = 64
INK = (52, 58, 64)
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "App", "content", "devices")


def rounded_rect(x0, y0, x1, y1, r):
    def inside(x, y):
        if not (x0 <= x <= x1 and y0 <= y <= y1):
            return False
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    return inside


def ellipse(cx, cy, rx, ry):
    return lambda x, y: ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1


def triangle(a, b, c):
    def side(p, q, x, y):
        return (q[0] - p[0]) * (y - p[1]) - (q[1] - p[1]) * (x - p[0])

    def inside(x, y):
        s1, s2, s3 = side(a, b, x, y), side(b, c, x, y), side(c, a, x, y)
        return (s1 >= 0 and s2 >= 0 and s3 >= 0) or (s1 <= 0 and s2 <= 0 and s3 <= 0)
    return inside


def minus(shape, hole):
    return lambda x, y: shape(x, y) and not hole(x, y)


def union(*shapes):
    return lambda x, y: any(s(x, y) for s in shapes)


def render(shape, ink=INK):
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            hits = sum(shape(px + (sx + 0.5) / 4, py + (sy + 0.5) / 4) for sx in range(4) for sy in range(4))
            row += bytes(ink) + bytes([round(255 * hits / 16)])
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


ICONS = {
    # A band over the head and a visor across the eyes.
    "hololens": union(
        minus(ellipse(32, 30, 26, 20), ellipse(32, 30, 21, 15)),
        rounded_rect(8, 28, 56, 46, 8),
    ),
    # A monitor with a clear screen on a stand.
    "device": union(
        minus(rounded_rect(8, 10, 56, 44, 4), rounded_rect(13, 15, 51, 39, 2)),
        rounded_rect(29, 44, 35, 52, 0),
        rounded_rect(18, 51, 46, 55, 2),
    ),
    # A laptop: an open lid and its base.
    "pc": union(
        minus(rounded_rect(12, 12, 52, 42, 3), rounded_rect(17, 17, 47, 37, 1)),
        rounded_rect(4, 44, 60, 50, 3),
    ),
    # A speech bubble with three dots.
    "talk": union(
        minus(rounded_rect(6, 8, 58, 44, 10),
              union(ellipse(20, 26, 4, 4), ellipse(32, 26, 4, 4), ellipse(44, 26, 4, 4))),
        triangle((16, 40), (30, 40), (14, 56)),
    ),
}

# A capsule on a cradle and a foot.
MICROPHONE = union(
    rounded_rect(24, 6, 40, 38, 8),
    minus(minus(ellipse(32, 30, 16, 16), ellipse(32, 30, 12, 12)), rounded_rect(0, 0, 64, 30, 0)),
    rounded_rect(30, 44, 34, 54, 0),
    rounded_rect(22, 53, 42, 57, 2),
)

if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, shape in ICONS.items():
        with open(os.path.join(OUT, name + ".png"), "wb") as f:
            f.write(png(render(shape)))
        print("wrote", name + ".png")
    with open(os.path.join(OUT, "microphone.png"), "wb") as f:
        f.write(png(render(MICROPHONE, (255, 255, 255))))
    print("wrote microphone.png")
    # The app bar's entry to the devices drawer: the monitor glyph in white.
    with open(os.path.join(OUT, "devices.png"), "wb") as f:
        f.write(png(render(ICONS["device"], (255, 255, 255))))
    print("wrote devices.png")
