"""Fails when a PNG screenshot is missing or blank (one flat colour).

With --void, also fails a picture that is mostly one colour or nearly flat: a view of the fog or of
nothing. The thresholds were measured on the house tour's good views, where no colour (5 bits a
channel) takes more than 57% of the picture and the brightness spreads by at least 5.8 (standard
deviation, 0-255); a view into the fog or a wall-less void has one colour over 90% of it.

    check_screenshot.py shot.png
    check_screenshot.py --void tour/*.png
"""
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


MOST_OF_ONE_COLOUR = 0.75
LEAST_SPREAD = 3.0


def check(path, void):
    values = {}
    lit = 0
    total = 0
    brightness = 0.0
    squares = 0.0
    try:
        for line, ch in rows(path):
            for i in range(0, len(line), ch * 7):
                px = tuple(line[i:i + 3])
                key = (px[0] >> 3, px[1] >> 3, px[2] >> 3)
                values[key] = values.get(key, 0) + 1
                total += 1
                lit += sum(px) > 30
                y = 0.299 * px[0] + 0.587 * px[1] + 0.114 * px[2]
                brightness += y
                squares += y * y
    except FileNotFoundError:
        return f"Screenshot {path} was not written"
    if len(values) < 16 or lit < total * 0.05:
        return f"Screenshot {path} looks blank ({len(values)} colours, {lit}/{total} lit samples)"
    share = max(values.values()) / total
    mean = brightness / total
    spread = max(0.0, squares / total - mean * mean) ** 0.5
    if void and share > MOST_OF_ONE_COLOUR:
        return f"Screenshot {path} is mostly one colour ({share:.0%} of it): a void"
    if void and spread < LEAST_SPREAD:
        return f"Screenshot {path} is nearly flat (brightness spread {spread:.1f}): a void"
    print(f"Screenshot ok: {path}: {len(values)} colours, {lit}/{total} lit samples, the commonest colour {share:.0%}, spread {spread:.1f}")
    return None


args = sys.argv[1:]
void = "--void" in args
paths = [a for a in args if a != "--void"]
if not paths:
    raise SystemExit("usage: check_screenshot.py [--void] PNG...")
failures = [f for f in (check(p, void) for p in paths) if f]
if failures:
    raise SystemExit("\n".join(failures))
