"""Shared palette, a small stroke font and shape helpers for the room's pictures.

Pictures are flat SVG: outlines and two or three tones per object. World pictures use 1000
viewBox units per world unit, so a picture's viewBox is its size in the room.
"""

OUT = "#1b110a"
WOOD_D, WOOD, WOOD_L = "#3b2415", "#5e3a22", "#8a5a32"
BRASS_D, BRASS, BRASS_L = "#8a6a25", "#c9a045", "#f0d27a"
GREEN_D, GREEN, GREEN_L = "#18302a", "#2c4d3c", "#3f6a52"
PAPER_D, PAPER, PAPER_L = "#c9b487", "#eadcb6", "#f7eed6"
IRON_D, IRON, IRON_L = "#2a2a2e", "#4a4a52", "#7a7a84"
RED_D, RED = "#6b1d1a", "#a8322b"
GLASS = "#a9d4cf"
CANDLE = "#ffd27a"


def svg(w, h, *body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {fmt(w)} {fmt(h)}">'
            + "".join(body) + "</svg>\n")


def fmt(v):
    v = round(v, 2)
    return str(int(v)) if v == int(v) else str(v)


def attrs(fill=None, stroke=OUT, sw=4, extra=""):
    a = f' fill="{fill}"' if fill else ' fill="none"'
    if stroke:
        a += f' stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linejoin="round"'
    return a + extra


def rect(x, y, w, h, fill, rx=0, sw=4, stroke=OUT, extra=""):
    r = f' rx="{fmt(rx)}"' if rx else ""
    return f'<rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(w)}" height="{fmt(h)}"{r}{attrs(fill, stroke, sw, extra)}/>'


def circle(cx, cy, r, fill, sw=4, stroke=OUT, extra=""):
    return f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}"{attrs(fill, stroke, sw, extra)}/>'


def ellipse(cx, cy, rx, ry, fill, sw=4, stroke=OUT, extra=""):
    return f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy)}" rx="{fmt(rx)}" ry="{fmt(ry)}"{attrs(fill, stroke, sw, extra)}/>'


def path(d, fill=None, sw=4, stroke=OUT, extra=""):
    return f'<path d="{d}"{attrs(fill, stroke, sw, extra)}/>'


def poly(points, fill, sw=4, stroke=OUT, extra=""):
    pts = " ".join(f"{fmt(x)},{fmt(y)}" for x, y in points)
    return f'<polygon points="{pts}"{attrs(fill, stroke, sw, extra)}/>'


def line(x1, y1, x2, y2, stroke=OUT, sw=4, extra=""):
    return (f'<line x1="{fmt(x1)}" y1="{fmt(y1)}" x2="{fmt(x2)}" y2="{fmt(y2)}" stroke="{stroke}" '
            f'stroke-width="{fmt(sw)}" stroke-linecap="round"{extra}/>')


def glow(cx, cy, r, color=CANDLE, opacity=0.35, gid="g"):
    return (f'<defs><radialGradient id="{gid}"><stop offset="0" stop-color="{color}" stop-opacity="{opacity}"/>'
            f'<stop offset="1" stop-color="{color}" stop-opacity="0"/></radialGradient></defs>'
            f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}" fill="url(#{gid})"/>')


# A single-stroke font on a 4 x 6 grid (y down), for the letters and digits that clues show.
_O = [(1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0)]
_P = [(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)]
GLYPHS = {
    "A": [[(0, 6), (2, 0), (4, 6)], [(0.7, 4), (3.3, 4)]],
    "B": [[(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)], [(3, 3), (4, 4), (4, 5), (3, 6), (0, 6)]],
    "C": [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5)]],
    "D": [[(0, 0), (0, 6), (2.5, 6), (4, 4.5), (4, 1.5), (2.5, 0), (0, 0)]],
    "E": [[(4, 0), (0, 0), (0, 6), (4, 6)], [(0, 3), (3, 3)]],
    "F": [[(4, 0), (0, 0), (0, 6)], [(0, 3), (3, 3)]],
    "G": [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5), (4, 3.5), (2.3, 3.5)]],
    "H": [[(0, 0), (0, 6)], [(4, 0), (4, 6)], [(0, 3), (4, 3)]],
    "I": [[(1, 0), (3, 0)], [(2, 0), (2, 6)], [(1, 6), (3, 6)]],
    "J": [[(1.5, 0), (4, 0)], [(3, 0), (3, 5), (2, 6), (1, 6), (0, 5)]],
    "K": [[(0, 0), (0, 6)], [(4, 0), (0, 3.5)], [(1.3, 2.6), (4, 6)]],
    "L": [[(0, 0), (0, 6), (4, 6)]],
    "M": [[(0, 6), (0, 0), (2, 3.5), (4, 0), (4, 6)]],
    "N": [[(0, 6), (0, 0), (4, 6), (4, 0)]],
    "O": [_O],
    "P": [_P],
    "Q": [_O, [(2.5, 4.5), (4, 6.3)]],
    "R": [_P, [(2, 3), (4, 6)]],
    "S": [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 2), (1, 3), (3, 3), (4, 4), (4, 5), (3, 6), (1, 6), (0, 5)]],
    "T": [[(0, 0), (4, 0)], [(2, 0), (2, 6)]],
    "U": [[(0, 0), (0, 5), (1, 6), (3, 6), (4, 5), (4, 0)]],
    "V": [[(0, 0), (2, 6), (4, 0)]],
    "W": [[(0, 0), (1, 6), (2, 2.5), (3, 6), (4, 0)]],
    "X": [[(0, 0), (4, 6)], [(4, 0), (0, 6)]],
    "Y": [[(0, 0), (2, 3), (4, 0)], [(2, 3), (2, 6)]],
    "Z": [[(0, 0), (4, 0), (0, 6), (4, 6)]],
    "0": [[(1.2, 0), (2.8, 0), (3.8, 1), (3.8, 5), (2.8, 6), (1.2, 6), (0.2, 5), (0.2, 1), (1.2, 0)]],
    "1": [[(1, 1.2), (2.2, 0), (2.2, 6)], [(1, 6), (3.4, 6)]],
    "2": [[(0, 1), (1, 0), (3, 0), (4, 1), (4, 2), (0, 6), (4, 6)]],
    "3": [[(0, 0), (4, 0), (2, 2.5), (3, 2.5), (4, 3.5), (4, 5), (3, 6), (1, 6), (0, 5)]],
    "4": [[(3, 6), (3, 0), (0, 4), (4, 4)]],
    "5": [[(4, 0), (0, 0), (0, 2.6), (3, 2.6), (4, 3.6), (4, 5), (3, 6), (1, 6), (0, 5)]],
    "6": [[(3.5, 0), (1.5, 0), (0, 2), (0, 5), (1, 6), (3, 6), (4, 5), (4, 4), (3, 3), (1, 3), (0, 4)]],
    "7": [[(0, 0), (4, 0), (1.5, 6)]],
    "8": [[(1, 0), (3, 0), (4, 1), (4, 2), (3, 3), (1, 3), (0, 4), (0, 5), (1, 6), (3, 6), (4, 5), (4, 4), (3, 3)],
          [(1, 3), (0, 2), (0, 1), (1, 0)]],
    "9": [[(4, 2), (3, 3), (1, 3), (0, 2), (0, 1), (1, 0), (3, 0), (4, 1), (4, 4), (2.5, 6), (0.5, 6)]],
}


def text_width(s, h, spacing=1):
    k = h / 6
    return sum(3 * k if ch == " " else (4 + spacing) * k for ch in s) - spacing * k


def text(s, x, y, h, color=OUT, sw=None, anchor="left", spacing=1):
    """The text drawn with the stroke font, top-left at (x, y), letters h tall.

    spacing is the gap between letters in grid units (a letter is 4 wide); engraved or
    heavy-stroked digits need 2 or more to stay apart."""
    k = h / 6
    if anchor == "center":
        x -= text_width(s, h, spacing) / 2
    d = []
    for ch in s.upper():
        if ch == " ":
            x += 3 * k
            continue
        for stroke in GLYPHS[ch]:
            d.append("M" + " L".join(f"{fmt(x + px * k)} {fmt(y + py * k)}" for px, py in stroke))
        x += (4 + spacing) * k
    w = sw if sw is not None else max(h / 7, 1)
    return (f'<path d="{" ".join(d)}" fill="none" stroke="{color}" stroke-width="{fmt(w)}" '
            f'stroke-linecap="round" stroke-linejoin="round"/>')


def clock_face(cx, cy, r, hour_angle=None, minute_angle=None, ticks=True, face=PAPER_L, rim=BRASS,
               hour_len=0.46, minute_len=0.74):
    """A clock face; hands at the given angles (degrees clockwise from 12)."""
    import math
    out = [circle(cx, cy, r, rim, sw=r * 0.05), circle(cx, cy, r * 0.86, face, sw=r * 0.03)]
    if ticks:
        for i in range(12):
            a = math.radians(30 * i)
            r1 = r * (0.62 if i % 3 == 0 else 0.7)
            out.append(line(cx + r1 * math.sin(a), cy - r1 * math.cos(a), cx + r * 0.78 * math.sin(a),
                            cy - r * 0.78 * math.cos(a), sw=r * (0.07 if i % 3 == 0 else 0.04)))
    # The minute hand goes under the hour hand, as on the wall clock.
    if minute_angle is not None:
        out.append(minute_hand(cx, cy, r * minute_len, r * 0.09, minute_angle, sw=r * 0.02))
    if hour_angle is not None:
        out.append(hour_hand(cx, cy, r * hour_len, r * 0.15, hour_angle, sw=r * 0.02))
    out.append(circle(cx, cy, r * 0.06, OUT, sw=0, stroke=None))
    return "".join(out)


def _hand_points(cx, cy, length, width, angle, shape):
    import math
    a = math.radians(angle)
    s, c = math.sin(a), -math.cos(a)   # along the hand (y down)
    return [(cx + u * s - v * c, cy + u * c + v * s) for u, v in ((u * length, v * width) for u, v in shape)]


# Both hands share the clock's two styles: the hour hand short, broad and dark, with a spade
# near its tip; the minute hand long, slender and brass. The clue pages draw them the same way.
_HOUR = [(-0.12, -0.3), (0.55, -0.5), (0.72, -0.5), (1, 0), (0.72, 0.5), (0.55, 0.5), (-0.12, 0.3)]
_MINUTE = [(-0.1, -0.5), (0.9, -0.35), (1, 0), (0.9, 0.35), (-0.1, 0.5)]


def hour_hand(cx, cy, length, width, angle=0, sw=2):
    return poly(_hand_points(cx, cy, length, width, angle, _HOUR), IRON_D, sw=sw)


def minute_hand(cx, cy, length, width, angle=0, sw=2):
    return poly(_hand_points(cx, cy, length, width, angle, _MINUTE), BRASS, sw=sw)
