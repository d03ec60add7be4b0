#!/usr/bin/env python3
"""Checks that a Windows executable carries the game's icon: every picture of ICO is found in EXE's bytes.

Usage: icon-check.py ICO EXE   (exit 1 naming the sizes that are missing)
"""
import struct
import sys

ico = open(sys.argv[1], "rb").read()
exe = open(sys.argv[2], "rb").read()
count = struct.unpack("<H", ico[4:6])[0]
missing = []
for i in range(count):
    w, h, _, _, _, _, size, offset = struct.unpack("<BBBBHHII", ico[6 + 16 * i:22 + 16 * i])
    if ico[offset:offset + size] not in exe:
        missing.append(f"{w or 256}x{h or 256}")
if missing:
    sys.exit(f"icon-check: {sys.argv[2]} lacks the icon's {', '.join(missing)} pictures")
print(f"icon-check: {sys.argv[2]} carries all {count} pictures of the icon")
