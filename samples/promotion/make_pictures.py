#!/usr/bin/env python3
"""Draws the sample promotion pictures (PNG) and the animated banner (GIF) with the standard library only."""
import math, struct, zlib, os

HERE = os.path.dirname(os.path.abspath(__file__))

def png(path, w, h, pixel):
    rows = b"".join(b"\x00" + bytes(c for x in range(w) for c in pixel(x, y)) for y in range(h))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    open(os.path.join(HERE, path), "wb").write(data)

def gif(path, w, h, palette, frames, delay_cs):
    """frames: lists of palette indices, w*h each. Codes stay 9 bits wide: a clear code every 254 literals."""
    out = bytearray(b"GIF89a" + struct.pack("<HHBBB", w, h, 0xF7, 0, 0))
    table = palette + [(0, 0, 0)] * (256 - len(palette))
    out += bytes(c for rgb in table for c in rgb)
    out += b"\x21\xFF\x0BNETSCAPE2.0\x03\x01\x00\x00\x00"
    for indices in frames:
        out += b"\x21\xF9\x04\x00" + struct.pack("<H", delay_cs) + b"\x00\x00"
        out += b"\x2C" + struct.pack("<HHHHB", 0, 0, w, h, 0)
        bits, nbits, stream = 0, 0, bytearray()
        def put(code):
            nonlocal bits, nbits
            bits |= code << nbits
            nbits += 9
            while nbits >= 8:
                stream.append(bits & 0xFF)
                bits >>= 8
                nbits -= 8
        for i, index in enumerate(indices):
            if i % 254 == 0:
                put(256)
            put(index)
        put(257)
        if nbits:
            stream.append(bits & 0xFF)
        out += b"\x08"
        for i in range(0, len(stream), 255):
            block = stream[i:i + 255]
            out += bytes([len(block)]) + block
        out += b"\x00"
    out += b"\x3B"
    open(os.path.join(HERE, path), "wb").write(bytes(out))

SKY, GRASS, WATER, SUN, DUCK, BEAK, WHITE, LEAF = (150, 205, 240), (110, 190, 90), (70, 150, 210), (255, 215, 80), (255, 220, 70), (245, 140, 40), (255, 255, 255), (60, 140, 70)

def inside(x, y, cx, cy, r):
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r

def scene(kind):
    def pixel(x, y):
        if kind == "frog":
            if inside(x, y, 50, 58, 26) or inside(x, y, 38, 34, 9) or inside(x, y, 62, 34, 9):
                return WHITE if inside(x, y, 38, 33, 4) or inside(x, y, 62, 33, 4) else LEAF
            return WATER if y > 70 else SKY
        if kind == "fish":
            if inside(x, y, 48, 50, 22) or (70 <= x <= 88 and abs(y - 50) <= (x - 66) * 0.9):
                return WHITE if inside(x, y, 38, 45, 4) else BEAK
            return WATER
        if kind == "owl":
            if inside(x, y, 50, 55, 30):
                return WHITE if inside(x, y, 40, 48, 8) or inside(x, y, 60, 48, 8) else (150, 110, 80)
            return (60, 60, 120)
        if kind == "bee":
            if inside(x, y, 50, 50, 24):
                return (40, 40, 40) if (x // 8) % 2 else SUN
            return GRASS if y > 75 else SKY
        return SKY
    return pixel

for name, kind in [("icon/frogs.png", "frog"), ("icon/fish.png", "fish"), ("icon/owls.png", "owl"), ("picture/bees.png", "bee"), ("picture/fish.png", "fish")]:
    png(name, 100, 100, scene(kind))

def banner_still(x, y):
    if inside(x, y, 60, 50, 30):
        return SUN
    if y > 70:
        return GRASS
    return SKY
png("banner/sunny.png", 300, 100, banner_still)

palette = [SKY, GRASS, DUCK, BEAK, WATER]
frames = []
for f in range(6):
    hop = abs(math.sin(f / 6 * math.pi)) * 18
    frame = []
    for y in range(60):
        for x in range(180):
            cx, cy = 40 + f * 20, 36 - hop
            if inside(x, y, cx, cy, 9):
                frame.append(2)
            elif inside(x, y, cx + 10, cy - 1, 4):
                frame.append(3)
            elif y > 47:
                frame.append(4 if (x + f * 4) % 24 < 12 else 1)
            else:
                frame.append(0)
    frames.append(frame)
# Small on purpose: the slot draws it larger with hard pixel edges.
gif("banner/hopping.gif", 180, 60, palette, frames, 15)
