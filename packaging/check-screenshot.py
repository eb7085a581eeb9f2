#!/usr/bin/env python3
"""Checks that a screenshot of the game is a drawn screen: many colours, and close to a reference picture when given.

Usage: check-screenshot.py SHOT.png [REFERENCE.png]. Reads 8-bit RGB or RGBA PNGs with the standard library only.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path} is not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace:
        raise ValueError(f"{path}: only 8-bit RGB or RGBA, not interlaced")
    channels = 3 if colour == 2 else 4
    stride = width * channels
    raw = zlib.decompress(b"".join(idat))
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = row[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                row[i] = (row[i] + left) & 255
            elif kind == 2:
                row[i] = (row[i] + up) & 255
            elif kind == 3:
                row[i] = (row[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                row[i] = (row[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(row))
        previous = row
    pixels = [tuple(row[x * channels:x * channels + 3]) for row in rows for x in range(width)]
    return width, height, pixels


def main(argv):
    width, height, pixels = read_png(argv[1])
    colours = len(set(pixels))
    # A window that drew nothing, or only its clear colour, has a handful of colours; the cover has thousands.
    if colours < 200:
        print(f"{argv[1]}: {width}x{height} with only {colours} colours: the screen looks blank")
        return 1
    if len(argv) > 2:
        ref_width, ref_height, reference = read_png(argv[2])
        if (ref_width, ref_height) != (width, height):
            print(f"{argv[1]}: {width}x{height}, but the reference is {ref_width}x{ref_height}")
            return 1
        # Mean difference per channel, 0 to 255: a few units of animation between the two is expected.
        difference = sum(abs(a - b) for p, q in zip(pixels, reference) for a, b in zip(p, q)) / (len(pixels) * 3)
        if difference > 8:
            print(f"{argv[1]}: differs from {argv[2]} by {difference:.1f} per channel on average: not the same screen")
            return 1
        print(f"{argv[1]}: {width}x{height}, {colours} colours, {difference:.2f} from the reference")
    else:
        print(f"{argv[1]}: {width}x{height}, {colours} colours")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
