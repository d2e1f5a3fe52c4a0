"""Fails when a PNG screenshot is missing or blank (one flat colour)."""
import struct
import sys
import zlib


def rows(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path} is not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            channels = {2: 3, 6: 4, 0: 1, 4: 2}[colour]
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    prev = bytearray(stride)
    for y in range(height):
        filt = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if filt == 1: line[i] = (line[i] + a) & 255
            elif filt == 2: line[i] = (line[i] + b) & 255
            elif filt == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        prev = line
        yield line, channels


try:
    values = set()
    lit = 0
    total = 0
    for line, ch in rows(sys.argv[1]):
        for i in range(0, len(line), ch * 7):
            px = tuple(line[i:i + 3])
            values.add(px)
            total += 1
            lit += sum(px) > 30
except FileNotFoundError:
    raise SystemExit(f"Screenshot {sys.argv[1]} was not written")
if len(values) < 16 or lit < total * 0.05:
    raise SystemExit(f"Screenshot {sys.argv[1]} looks blank ({len(values)} colours, {lit}/{total} lit samples)")
print(f"Screenshot ok: {len(values)} colours, {lit}/{total} lit samples")
