#!/usr/bin/env python3
"""Pixel difference of two PNG screenshots of the same size (8-bit RGB or RGBA, as the game writes).

    bench/pngdiff.py before.png after.png [diff.png]

Prints the largest channel difference, how many pixels differ by more than 2 and by more than 16
levels, and the bounding box of those over 16; with a third name, writes a picture of where they
differ (white = over 16 levels, grey = 3 to 16). Needs nothing beyond Python's standard library.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"pngdiff: {path} is not a PNG")
    pos, idat, width = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                sys.exit(f"pngdiff: {path}: only 8-bit RGB/RGBA without interlacing")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def write_grey(path, width, height, values):
    raw = b"".join(b"\x00" + bytes(values[y * width:(y + 1) * width]) for y in range(height))
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 0, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw)) + chunk(b"IEND", b""))


def main():
    if len(sys.argv) < 3:
        sys.exit(__doc__)
    w1, h1, c1, a = read_png(sys.argv[1])
    w2, h2, c2, b = read_png(sys.argv[2])
    if (w1, h1) != (w2, h2):
        sys.exit(f"pngdiff: sizes differ: {w1}x{h1} and {w2}x{h2}")
    worst, small, big = 0, 0, 0
    box = [w1, h1, -1, -1]
    out = bytearray(w1 * h1) if len(sys.argv) > 3 else None
    for y in range(h1):
        ra, rb = a[y], b[y]
        for x in range(w1):
            d = max(abs(ra[x * c1 + k] - rb[x * c2 + k]) for k in range(3))
            if d > worst: worst = d
            if d > 2: small += 1
            if d > 16:
                big += 1
                box = [min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y)]
            if out is not None: out[y * w1 + x] = 255 if d > 16 else (110 if d > 2 else 0)
    where = f", over 16 within x {box[0]}-{box[2]}, y {box[1]}-{box[3]}" if big else ""
    print(f"{sys.argv[2]}: max {worst}, {small} px over 2 levels, {big} px over 16 of {w1 * h1}{where}")
    if out is not None: write_grey(sys.argv[3], w1, h1, out)


main()
