#!/usr/bin/env python3
"""Draws the body-region chart's ten images into src/App/content/segmented_texture_locations.

Run from anywhere: python3 tools/body-chart/make_charts.py. Each image is a body silhouette of our own, seen from
the front (left) and from the back (right), grey on a clear background, with one region lit in red: the image
"Selected_<region>" for each member of BodyLocation. The patient's right side is on the viewer's left in the front
view and on the viewer's right in the back view. Shapes are anti-aliased (4x4 samples a pixel).
"""
import os
import struct
import zlib

WIDTH, HEIGHT = 200, 240
BODY = (176, 186, 194)
LIT = (211, 47, 47)
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "App", "content",
                   "segmented_texture_locations")

REGIONS = ["Head", "Neck", "Anterior_Trunk", "Posterior_Trunk", "Right_Arm", "Left_Arm", "Right_Leg", "Left_Leg",
           "Buttocks", "Genitals"]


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


def union(*shapes):
    return lambda x, y: any(s(x, y) for s in shapes)


def figure(cx, front):
    """The regions of one view, in the order they claim a point (the first that holds it)."""
    # Patient's right: the viewer's left from the front, the viewer's right from the back.
    right = -1 if front else 1
    arm = lambda side: rounded_rect(cx + side * 37 - 6, 52, cx + side * 37 + 6, 140, 6)
    leg = lambda side: rounded_rect(cx + side * 12 - 10, 124, cx + side * 12 + 10, 228, 8)
    regions = [
        ("Head", ellipse(cx, 22, 14, 17)),
        ("Neck", rounded_rect(cx - 7, 36, cx + 7, 52, 3)),
    ]
    if front:
        regions.append(("Genitals", ellipse(cx, 132, 8, 9)))
    else:
        regions.append(("Buttocks", union(ellipse(cx - 11, 130, 12, 11), ellipse(cx + 11, 130, 12, 11))))
    regions += [
        ("Anterior_Trunk" if front else "Posterior_Trunk", rounded_rect(cx - 25, 48, cx + 25, 128, 10)),
        ("Right_Arm", arm(right)),
        ("Left_Arm", arm(-right)),
        ("Right_Leg", leg(right)),
        ("Left_Leg", leg(-right)),
    ]
    return regions


VIEWS = figure(50, True) + figure(150, False)


def region_at(x, y):
    for name, shape in VIEWS[:len(VIEWS) // 2]:
        if shape(x, y):
            return name
    for name, shape in VIEWS[len(VIEWS) // 2:]:
        if shape(x, y):
            return name
    return None


def render(lit):
    rows = []
    for py in range(HEIGHT):
        row = bytearray([0])
        for px in range(WIDTH):
            body = hot = 0
            for sx in range(4):
                for sy in range(4):
                    name = region_at(px + (sx + 0.5) / 4, py + (sy + 0.5) / 4)
                    if name is None:
                        continue
                    if name == lit:
                        hot += 1
                    else:
                        body += 1
            covered = body + hot
            if covered == 0:
                row += bytes((0, 0, 0, 0))
                continue
            colour = tuple(round((BODY[i] * body + LIT[i] * hot) / covered) for i in range(3))
            row += bytes(colour) + bytes([round(255 * covered / 16)])
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for region in REGIONS:
        with open(os.path.join(OUT, "Selected_" + region + ".png"), "wb") as f:
            f.write(png(render(region)))
        print("wrote Selected_" + region + ".png")
