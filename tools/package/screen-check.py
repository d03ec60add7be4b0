#!/usr/bin/env python3
"""Takes a picture of the whole X screen (as a player sees it) and checks that it shows the main menu.

Usage: screen-check.py OUT.png
Writes the picture, then checks it: the screen is not mostly black (a window that failed to draw, or a strip where
the picture should be), the orange PLAY button fills part of the middle and the gold title sits above it.
Exit 0 when it shows the menu, 1 with the reason otherwise. Needs only libX11 (the game needs it too).
"""
import ctypes
import struct
import sys
import zlib


class XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.POINTER(ctypes.c_ubyte)), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int)]


def grab():
    x = ctypes.CDLL("libX11.so.6")
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XDefaultRootWindow.restype = ctypes.c_ulong
    x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
    x.XGetImage.restype = ctypes.POINTER(XImage)
    x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                            ctypes.c_ulong, ctypes.c_int]
    x.XDisplayWidth.argtypes = x.XDisplayHeight.argtypes = [ctypes.c_void_p, ctypes.c_int]
    d = x.XOpenDisplay(None)
    if not d:
        sys.exit("screen-check: cannot open the X display")
    w, h = x.XDisplayWidth(d, 0), x.XDisplayHeight(d, 0)
    img = x.XGetImage(d, x.XDefaultRootWindow(d), 0, 0, w, h, 0xFFFFFFFF, 2).contents
    if img.bits_per_pixel != 32:
        sys.exit(f"screen-check: {img.bits_per_pixel}-bit screens are not read")
    raw = ctypes.string_at(img.data, img.bytes_per_line * h)
    rows = [[(raw[o + 2], raw[o + 1], raw[o]) for o in range(y * img.bytes_per_line, y * img.bytes_per_line + 4 * w, 4)]
            for y in range(h)]
    return w, h, rows


def write_png(path, w, h, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    body = b"".join(b"\0" + bytes(c for p in row for c in p) for row in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(body, 6)) + chunk(b"IEND", b""))


def share(rows, x0, y0, x1, y1, test):
    seen = [test(p) for row in rows[y0:y1] for p in row[x0:x1]]
    return sum(seen) / max(1, len(seen))


def main():
    w, h, rows = grab()
    write_png(sys.argv[1], w, h, rows)
    black = share(rows, 0, 0, w, h, lambda p: max(p) < 12)
    orange = share(rows, w // 3, h // 3, 2 * w // 3, 2 * h // 3, lambda p: p[0] > 180 and 80 < p[1] < 170 and p[2] < 90)
    gold = share(rows, w // 4, 0, 3 * w // 4, h // 3, lambda p: p[0] > 200 and p[1] > 150 and p[2] < 90)
    print(f"screen-check: {w}x{h}, black {black:.1%}, PLAY orange in the middle {orange:.1%}, gold title above {gold:.1%}")
    problems = []
    if black > 0.15:
        problems.append("the screen is mostly black")
    if orange < 0.05:
        problems.append("no PLAY button in the middle")
    if gold < 0.01:
        problems.append("no title above it")
    if problems:
        sys.exit("screen-check: not the main menu: " + ", ".join(problems))


main()
