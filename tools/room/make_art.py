#!/usr/bin/env python3
"""Writes the rooms' pictures into scenes/art/ (flat SVG, no bitmaps).

Each file starts with a comment naming this generator: change the drawing code, not the file.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from art_objects import P  # noqa: E402
from art_screen import S  # noqa: E402
from art_alt import A  # noqa: E402

ART = os.path.join(os.path.dirname(__file__), "..", "..", "scenes", "art")
HEADER = "<!-- Made by tools/room/make_art.py; edit the drawing there and rerun it, not this file. -->\n"

if __name__ == "__main__":
    os.makedirs(ART, exist_ok=True)
    pictures = {**P, **S, **A}
    only = set(sys.argv[1:])
    for name, make in sorted(pictures.items()):
        if only and name not in only:
            continue
        with open(os.path.join(ART, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(HEADER + make())
    print(f"wrote {len(pictures) if not only else len(only)} pictures")
