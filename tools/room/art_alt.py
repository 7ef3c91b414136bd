"""The alternative room's pictures: the same study gone strange, in cold blues and violets.

Furniture the two rooms share is the main room's drawing turned cold (`cold`); the alternative
room's own objects and every clue are drawn here. World pictures use 1000 viewBox units per
world unit, like the main room's.
"""
import colorsys
import math
import re

from art_base import *  # noqa: F401,F403
import art_objects
import art_screen

A = {}

# The room's own tones, for what is drawn here rather than turned cold.
NIGHT_D, NIGHT, NIGHT_L = "#141a33", "#26305a", "#3c4a86"
VIOLET_D, VIOLET, VIOLET_L = "#2a1a44", "#4a3278", "#7a5ab4"
FROST_D, FROST, FROST_L = "#8a9ac0", "#c0cce6", "#e6edfa"
SILVER_D, SILVER, SILVER_L = "#5a6a8a", "#9aaccc", "#d4def0"
GLOW = "#bff4ff"
# The clue colours are the puzzle's own and stay exactly as the game compares them.
CYAN, MAGENTA, LIME, YELLOW = "#00ffff", "#ff00ff", "#00ff00", "#ffeb04"


def pic(name):
    def deco(f):
        A[name] = f
        return f
    return deco


# ---------------------------------------------------------------- turning the main room's drawings cold
def _cold_hex(m):
    h = m.group(0)
    r, g, b = (int(h[i:i + 2], 16) / 255 for i in (1, 3, 5))
    hue, lum, sat = colorsys.rgb_to_hls(r, g, b)
    if sat < 0.08 or lum > 0.97 or lum < 0.03:
        # greys, black and white get a faint blue cast
        hue, sat = 0.64, min(0.25, sat + 0.12)
    elif not 0.5 <= hue <= 0.75:
        # warm and green hues move into the blues and violets; blues stay as they are
        hue = 0.62 + ((hue + 0.25) % 1.0) * 0.25
        sat *= 0.8
    r, g, b = colorsys.hls_to_rgb(hue, lum, sat)
    return "#%02x%02x%02x" % tuple(round(v * 255) for v in (r, g, b))


def cold(svg_text):
    return re.sub(r"#[0-9a-fA-F]{6}(?![0-9a-fA-F])", _cold_hex, svg_text)


def cold_of(source, name):
    return lambda: cold(source[name]())


COLD = {  # alternative picture: the main room's picture it is turned from
    "altSuitcase": "suitcase", "altSuitcaseOpen": "suitcaseOpen", "altDrawer": "drawer", "altDrawerOpen": "drawerOpen",
    "altBox": "box", "altBoxTopOpen": "boxTopOpen", "altHourglass": "hourglass", "altTableDrawerOpen": "smallTableDrawerOpen",
    "altShip": "ship", "altTypewriter": "typewriter", "altDesk": "desk", "altDeskDrawerOpen": "deskDrawerOpen",
    "altNotepad": "notepad", "altGlobe": "globe", "altGlobeTop": "globeTop", "altBigCabinet": "bigCabinet",
    "altBigCabinetDoorsClosed": "bigCabinetDoorsClosed", "altBigCabinetDoorsOpen": "bigCabinetDoorsOpen",
    "altBook": "bookClosed", "altPlant2": "plant2", "altAnimalSkull": "animalSkull",
    "altPainting3": "painting3", "altTv": "tv", "altTvPowerButton": "tvPowerButton",
    "altClock": "clock", "altClockHandHour": "clockHandHour", "altClockHandMinute": "clockHandMinute",
    "altMiniCabinet": "miniCabinet", "altMiniCabinetDoor": "miniCabinetDoor", "altMiniCabinetDoorOpen": "miniCabinetDoorOpen",
    "altMcDoorKnob": "mcDoorKnob", "altCabinet": "cabinet", "altCabinetDoorL": "cabinetDoorL", "altCabinetDoorR": "cabinetDoorR",
    "altCabinetDoorLOpen": "cabinetDoorLOpen", "altCabinetDoorROpen": "cabinetDoorROpen", "altGlassJar": "glassJar",
    "altPainting4": "painting4", "altButterflyBody": "butterflyBody", "altButterflyWingL": "butterflyWingL",
    "altButterflyWingR": "butterflyWingR", "altDoor": "door", "altDoorOpen": "doorOpen", "altLeaf": "leaf", "altNumpadLock": "numpadLock", "altButtonsBox": "buttonsBox",
    "altBbButton": "bbButton", "altButtonsBoxCover": "buttonsBoxCover", "altScrew": "screw", "altTelephone": "telephone",
    "altTelephoneWheel": "telephoneWheel", "altFingerStop": "fingerStop", "altTelephoneHandset": "telephoneHandset",
    "altTwKeyDel": "twKeyDel", "altTwSpacebar": "twSpacebar", "altOverlayBackdrop": "overlayBackdrop",
}
COLD.update({f"altNumKey_{d}": f"numKey_{d}" for d in "0123456789"})
COLD.update({f"altTwKey_{c}": f"twKey_{c}" for c in "abcdefghijklmnopqrstuvwxyz"})
for _name, _source in COLD.items():
    A[_name] = cold_of(art_objects.P, _source)


# ---------------------------------------------------------------- the eyes that choose the wall
def look(direction):
    """The pupils' offset for eye position 0 (left), 1 (up), 2 (right) and 3 (down)."""
    return [(-1, 0), (0, -1), (1, 0), (0, 1)][direction]


def eye_pair(cx, cy, spacing, r, direction, lid=VIOLET_D, small=False):
    """Two eyes looking one way. `small` draws them for a few pixels: rounder whites, a thin lid and big
    pupils hard against the side they look to, with no highlight, so that the way they look cannot be
    mistaken when the picture is tiny."""
    dx, dy = look(direction)
    ry, lid_w, pupil, reach = (r * 0.85, r * 0.08, r * 0.5, (r * 0.46, r * 0.33)) if small else \
        (r * 0.7, r * 0.16, r * 0.36, (r * 0.45, r * 0.3))
    out = []
    for sx in (-1, 1):
        ex = cx + sx * spacing / 2
        px, py = ex + dx * reach[0], cy + dy * reach[1]
        out += [ellipse(ex, cy, r, ry, FROST_L, sw=lid_w, stroke=lid),
                circle(px, py, pupil, NIGHT_D, sw=0, stroke=None)]
        if not small:
            out.append(circle(px - r * 0.1, py - r * 0.1, r * 0.1, "#ffffff", sw=0, stroke=None))
    return "".join(out)


def emblem(direction, size=160):
    """A little oval plaque: the two painted eyes looking one way, over the wall's numeral."""
    s = size
    return (ellipse(s / 2, s * 0.5, s * 0.47, s * 0.47, VIOLET, sw=s * 0.04, stroke=SILVER_L)
            + eye_pair(s / 2, s * 0.37, s * 0.44, s * 0.17, direction, small=True)
            + text(str(direction + 1), s / 2, s * 0.56, s * 0.26, SILVER_L, s * 0.045, "center"))


for _k in range(4):
    A[f"altEyeEmblem{_k + 1}"] = (lambda k: (lambda: svg(160, 160, emblem(k))))(_k)


@pic("altPainting1")
def painting1():
    # A pale lady in a violet gown whose painted eyes are empty: the pupils are a picture of their own.
    return svg(500, 620,
               rect(4, 4, 492, 612, SILVER, rx=10, sw=7), rect(34, 34, 432, 552, NIGHT, sw=4),
               path("M60 586 Q80 420 250 400 Q420 420 440 586 Z", VIOLET, sw=5),
               path("M200 404 L250 470 L300 404", "none", stroke=VIOLET_L, sw=6),
               rect(222, 330, 56, 80, FROST, sw=4),
               ellipse(250, 230, 110, 134, FROST, sw=5),
               path("M136 220 Q130 80 250 76 Q370 80 364 220 Q330 120 250 126 Q170 120 136 220 Z", NIGHT_D, sw=4),
               ellipse(200, 200, 34, 22, FROST_L, sw=4), ellipse(300, 200, 34, 22, FROST_L, sw=4),
               path("M160 170 Q200 154 236 168 M264 168 Q300 154 340 170", "none", sw=5),
               path("M250 214 L238 262 L258 262", "none", sw=4), path("M214 300 Q250 316 286 300", "none", stroke=VIOLET_D, sw=6),
               *[circle(x, y, 4, FROST_L, sw=0, stroke=None) for x, y in ((80, 90), (420, 70), (430, 300), (70, 330))],
               rect(34, 34, 432, 552, "none", sw=6))


@pic("altPainting1Eyes")
def painting1_eyes():
    # The two pupils; the room moves them to look left, up, right or down.
    return svg(136, 36, circle(18, 18, 13, NIGHT_D, sw=2), circle(14, 14, 4, "#ffffff", sw=0, stroke=None),
               circle(118, 18, 13, NIGHT_D, sw=2), circle(114, 14, 4, "#ffffff", sw=0, stroke=None))


@pic("altPostcard")
def postcard():
    # The lady four times, her eyes left, up, right and down, each beside the numeral of the wall it wakes.
    out = [rect(4, 4, 212, 147, FROST_L, rx=6, sw=4), line(110, 12, 110, 143, FROST_D, 2.5), line(12, 77.5, 208, 77.5, FROST_D, 2.5)]
    for k in range(4):
        cx, cy = 38 + 106 * (k % 2), 41 + 72 * (k // 2)
        out += [ellipse(cx, cy, 27, 32, FROST, sw=3),
                path(f"M{cx - 27} {cy - 2} Q{cx - 28} {cy - 34} {cx} {cy - 34} Q{cx + 28} {cy - 34} {cx + 27} {cy - 2} "
                     f"Q{cx + 18} {cy - 22} {cx} {cy - 22} Q{cx - 18} {cy - 22} {cx - 27} {cy - 2} Z", NIGHT_D, sw=2),
                eye_pair(cx, cy - 4, 22, 8.5, k, lid=OUT),
                path(f"M{cx - 8} {cy + 16} Q{cx} {cy + 20} {cx + 8} {cy + 16}", "none", sw=2.5),
                text(str(k + 1), cx + 50, cy - 17, 34, VIOLET_D, 6, "center")]
    return svg(220, 155, *out)


# ---------------------------------------------------------------- wall 1
@pic("altOwl")
def owl():
    # The owl's body; its belly is a little cupboard, shut by `altOwlDoor`.
    return svg(260, 340,
               path("M40 330 Q20 200 60 110 Q80 60 130 56 Q180 60 200 110 Q240 200 220 330 Z", SILVER_D, sw=5),
               path("M60 110 L50 40 L96 80 M200 110 L210 40 L164 80", SILVER_D, sw=5),
               rect(72, 186, 116, 116, NIGHT_D, rx=16, sw=4),
               path("M120 160 L140 160 L130 186 Z", SILVER_L, sw=3),
               path("M70 330 L80 312 L90 330 M170 330 L180 312 L190 330", "none", stroke=SILVER_L, sw=6))


@pic("altOwlEyesShut")
def owl_eyes_shut():
    return svg(170, 70, circle(35, 35, 32, FROST, sw=4), circle(135, 35, 32, FROST, sw=4),
               path("M8 35 Q35 50 62 35 M108 35 Q135 50 162 35", "none", sw=5))


@pic("altOwlEyesOpen")
def owl_eyes_open():
    return svg(170, 70, circle(35, 35, 32, FROST_L, sw=4), circle(135, 35, 32, FROST_L, sw=4),
               circle(35, 35, 17, GLOW, sw=3), circle(135, 35, 17, GLOW, sw=3),
               circle(35, 35, 8, OUT, sw=0, stroke=None), circle(135, 35, 8, OUT, sw=0, stroke=None))


@pic("altOwlDoor")
def owl_door():
    # Feathers painted on the belly's door, with a keyhole-less brass pull.
    return svg(120, 120, rect(2, 2, 116, 116, FROST_D, rx=16, sw=4),
               *[path(f"M{x} {y} q10 10 20 0", "none", stroke=SILVER_D, sw=4)
                 for x, y in ((20, 30), (50, 30), (80, 30), (35, 55), (65, 55), (20, 80), (50, 80), (80, 80))],
               circle(100, 60, 7, SILVER_L, sw=3))


@pic("altTable")
def small_table():
    # The small table's top holds a 4 x 4 grid of sockets (0-15 row by row from the top left) for the glowing dots.
    out = [poly([(30, 20), (510, 20), (530, 270), (10, 270)], SILVER_D, sw=6),
           poly([(60, 36), (480, 36), (496, 256), (44, 256)], NIGHT_D, sw=3)]
    for i in range(16):
        r_, c_ = divmod(i, 4)
        x, y = 270 + (c_ - 1.5) * (100 + 6 * r_), 66 + 54 * r_
        out.append(circle(x, y, 16, NIGHT, sw=3, stroke=SILVER))
    out += [rect(10, 270, 520, 110, VIOLET, sw=6), rect(170, 288, 200, 74, VIOLET_L, rx=4, sw=3),
            circle(270, 325, 10, SILVER_L, sw=3),
            path("M40 380 L60 730 L90 730 L90 380 M450 380 L450 730 L480 730 L500 380", VIOLET, sw=6)]
    return svg(540, 740, *out)


@pic("altGridDot")
def grid_dot():
    return svg(50, 50, glow(25, 25, 25, GLOW, 0.9, "gd"), circle(25, 25, 14, GLOW, sw=3, stroke="#ffffff"))


# ---------------------------------------------------------------- items
@pic("clockhand H")
def item_hour_hand():
    # A slender shaft with a spade head, a short tail and a pale pivot ring: a clock's hand, not a blade.
    # A pale edge keeps the dark hand visible in a dark slot or drawer.
    shape = [(-0.2, -0.04), (0.52, -0.04), (0.7, -0.13), (1, 0), (0.7, 0.13), (0.52, 0.04), (-0.2, 0.04)]
    cx, cy, n, d = 30, 70, 72, 0.7071
    pts = [(cx + (u + v) * n * d, cy + (v - u) * n * d) for u, v in shape]
    tail = (cx - 0.2 * n * d, cy + 0.2 * n * d)
    return svg(100, 100, poly(pts, IRON_D, sw=8, stroke=FROST_L), circle(*tail, 6, IRON_D, sw=8, stroke=FROST_L),
               poly(pts, IRON_D, sw=2.5), circle(*tail, 6, IRON_D, sw=2), circle(cx, cy, 10, SILVER_L, sw=3),
               circle(cx, cy, 3.5, IRON_D, sw=0, stroke=None))


@pic("clockhand M")
def item_minute_hand():
    return svg(100, 100, minute_hand(20, 84, 88, 12, 45, sw=3), circle(20, 84, 9, BRASS, sw=2.5))


@pic("e key")
def item_e_key():
    return svg(100, 100, rect(34, 56, 32, 34, IRON, sw=3), circle(50, 46, 32, IRON_D, sw=4), circle(50, 46, 25, PAPER_L, sw=3),
               text("E", 50, 31, 30, OUT, 5, "center"))


@pic("skull eye")
def item_skull_eye():
    return svg(100, 100, circle(50, 50, 36, "#f2f0e6", sw=4), circle(50, 50, 18, "#3a7ab4", sw=3),
               circle(50, 50, 8, OUT, sw=0, stroke=None), circle(43, 42, 4, "#ffffff", sw=0, stroke=None),
               path("M22 36 Q30 44 24 56 M76 66 Q68 60 78 48", "none", stroke="#c0403a", sw=2))


@pic("bottle dark")
def item_bottle_dark():
    return svg(100, 100, path("M42 8 L58 8 L58 30 Q80 40 80 60 L80 92 L20 92 L20 60 Q20 40 42 30 Z", "#2a1238", sw=4),
               rect(38, 2, 24, 10, SILVER, sw=3), rect(28, 58, 44, 22, FROST, sw=2),
               path("M34 66 L66 66 M34 73 L56 73", "none", stroke=VIOLET, sw=2.5),
               path("M30 50 Q28 70 30 86", "none", stroke="#ffffff", sw=4, extra=' stroke-opacity="0.4"'))


# ---------------------------------------------------------------- wall 2
@pic("altShipCluePage")
def ship_clue_page():
    # A page pinned above the ship once its colours are right: the owl has woken, and the eyes look left.
    return svg(240, 180, poly([(8, 6), (234, 12), (230, 174), (4, 168)], FROST_L, sw=4),
               circle(120, 14, 8, VIOLET, sw=2),
               path("M30 160 Q22 100 42 70 Q52 52 70 50 Q88 52 98 70 Q118 100 110 160 Z", SILVER_D, sw=3),
               circle(56, 80, 12, GLOW, sw=2), circle(84, 80, 12, GLOW, sw=2),
               circle(56, 80, 5, OUT, sw=0, stroke=None), circle(84, 80, 5, OUT, sw=0, stroke=None),
               rect(52, 110, 36, 34, NIGHT_D, rx=5, sw=2),
               path("M138 100 L118 100 M126 92 L118 100 L126 108", "none", stroke=VIOLET_D, sw=4),
               f'<g transform="translate(146 40)">{emblem(0, 84)}</g>')


@pic("altTwECover")
def tw_e_cover():
    # A blank brass plate where the e key has been prised out.
    return svg(50, 50, circle(25, 25, 22, IRON_D, sw=3), circle(25, 25, 12, NIGHT_D, sw=2), line(16, 25, 34, 25, IRON_L, 3))


@pic("altTwpPainting2")
def twp_painting2():
    # Typed right, the sheet shows the portrait of the third wall sliding aside while the eyes look right.
    return svg(180, 120, rect(4, 4, 172, 112, FROST_L, rx=4, sw=3),
               rect(20, 20, 44, 54, FROST, rx=4, sw=3, extra=' stroke-dasharray="6 5"'),
               rect(64, 16, 48, 58, art_objects.BRASS, rx=5, sw=3), ellipse(88, 42, 12, 15, "#d9b28a", sw=2),
               path("M70 94 L118 94 M108 86 L118 94 L108 102", "none", stroke=VIOLET_D, sw=4),
               f'<g transform="translate(124 30)">{emblem(2, 50)}</g>')


@pic("altBottles")
def bottles():
    # Three cold bottles on a shelf; their labels carry tiny painted marks that only a lens can read.
    out = []
    for i, (x, h, c) in enumerate(((60, 250, "#3a2a6a"), (150, 290, "#1f4a6a"), (240, 230, "#4a1f5a"))):
        top = 300 - h
        out += [path(f"M{x - 14} {top} L{x + 14} {top} L{x + 14} {top + 60} Q{x + 44} {top + 80} {x + 44} {top + 120} "
                     f"L{x + 44} 296 L{x - 44} 296 L{x - 44} {top + 120} Q{x - 44} {top + 80} {x - 14} {top + 60} Z", c, sw=4),
                rect(x - 16, top - 14, 32, 18, SILVER, sw=3),
                rect(x - 32, 190, 64, 60, FROST_L, rx=4, sw=3), circle(x, 220, 16, "none", sw=2, stroke=VIOLET_D),
                path(f"M{x - 34} {top + 100} Q{x - 38} {top + 160} {x - 34} 280", "none", stroke="#ffffff", sw=5,
                     extra=' stroke-opacity="0.35"')]
    return svg(300, 300, *out)


@pic("altMagnifierClock")
def magnifier_clock():
    # The middle bottle's label under the lens: a clock whose hour hand points at 10 and minute hand at 2.
    numerals = [text(str(n), 230 + 128 * math.sin(math.radians(30 * n)), 222 - 128 * math.cos(math.radians(30 * n)),
                     30, OUT, 5, "center") for n in range(1, 13)]
    return svg(460, 460,
               circle(230, 230, 222, SILVER, sw=9), circle(230, 230, 202, FROST_L, sw=5),
               circle(230, 240, 160, "none", sw=6, stroke=VIOLET), *numerals,
               cold(clock_face(230, 240, 160, hour_angle=300, minute_angle=60, ticks=False, face="none", rim="none",
                               hour_len=0.5, minute_len=0.78)),
               path("M90 110 Q150 50 230 46", "none", stroke="#ffffff", sw=10, extra=' stroke-opacity="0.6"'))


@pic("altBcClueBook")
def bc_clue_book():
    # The book in the big cabinet: the small table's 4 x 4 grid, the top-left dot and the bottom row's second dot lit.
    out = [rect(6, 6, 988, 788, NIGHT_D, rx=26, sw=8, stroke=SILVER),
           path("M40 60 Q260 20 500 60 Q740 20 960 60 L960 760 Q740 720 500 762 Q260 720 40 760 Z", VIOLET_D, sw=6),
           path("M60 72 Q260 40 500 78 L500 742 Q260 706 60 740 Z", FROST_L, sw=4),
           path("M500 78 Q740 40 940 72 L940 740 Q740 706 500 742 Z", FROST_L, sw=4)]
    for i in range(16):
        r_, c_ = divmod(i, 4)
        x, y = 500 + (c_ - 1.5) * 150, 170 + 140 * r_
        lit = i in (0, 13)
        out.append(circle(x, y, 42, GLOW if lit else NIGHT, sw=6, stroke=OUT))
        if lit:
            out.append(circle(x, y, 60, "none", sw=6, stroke=CYAN))
    return svg(1000, 800, *out)


# ---------------------------------------------------------------- wall 3
@pic("altW3Books")
def w3_books():
    spines = [(10, 240, "#2a4a7a"), (90, 260, "#4a2a6a"), (180, 220, "#1f5a6a")]
    out = []
    for x, h, c in spines:
        out += [rect(x, 270 - h, 76, h, c, rx=5, sw=4), rect(x + 10, 290 - h, 56, 14, SILVER, sw=2),
                rect(x + 10, 240, 56, 10, SILVER, sw=2)]
    # three round marks on the spines, as the clue inside draws them
    out += [circle(48, 140, 14, FROST, sw=3), circle(128, 130, 14, FROST, sw=3), circle(218, 150, 14, FROST, sw=3)]
    return svg(270, 270, *out)


@pic("altW3Book4")
def w3_book4():
    # A squat book with a crescent moon on its spine: the one about sleep.
    return svg(110, 240, rect(6, 6, 98, 228, "#3a2a5a", rx=6, sw=4), rect(18, 24, 74, 12, SILVER, sw=2),
               rect(18, 204, 74, 12, SILVER, sw=2),
               path("M66 80 A30 30 0 1 0 66 150 A24 24 0 1 1 66 80 Z", "#f6eec8", sw=3))


def _open_book(*drawing):
    return svg(540, 400,
               path("M10 30 Q140 0 270 30 Q400 0 530 30 L530 390 Q400 360 270 392 Q140 360 10 390 Z", VIOLET_D, sw=6),
               path("M24 40 Q140 16 270 44 L270 376 Q140 350 24 374 Z", FROST_L, sw=4),
               path("M270 44 Q400 16 516 40 L516 374 Q400 350 270 376 Z", FROST_L, sw=4), *drawing)


@pic("altW3BookClue")
def w3_book_clue():
    # Three circles, left to right: cyan, magenta, green, each under a little sail.
    out = []
    for i, c in enumerate((CYAN, MAGENTA, LIME)):
        cx = 120 + 150 * i
        out += [path(f"M{cx - 30} 90 Q{cx} 104 {cx + 30} 92 Q{cx + 24} 140 {cx + 30} 180 Q{cx} 168 {cx - 30} 180 "
                     f"Q{cx - 22} 140 {cx - 30} 90 Z", "none", sw=4),
                circle(cx, 260, 52, c, sw=6),
                text(str(i + 1), cx, 330, 30, OUT, 5, "center")]
    return _open_book(*out)


@pic("altW3Book4Pages")
def w3_book4_pages():
    # A pillow embroidered with the words to type.
    return _open_book(
        path("M70 120 Q270 80 470 120 Q500 210 470 300 Q270 340 70 300 Q40 210 70 120 Z", FROST, sw=6),
        path("M92 136 Q270 104 448 136 Q472 210 448 284 Q270 316 92 284 Q68 210 92 136 Z", "none", stroke=VIOLET_L, sw=3,
             extra=' stroke-dasharray="10 8"'),
        text("SLEEP", 270, 150, 58, VIOLET_D, 9, "center", spacing=1.6),
        text("WELL", 270, 230, 58, VIOLET_D, 9, "center", spacing=1.6))


@pic("altPainting2")
def painting2():
    # The main room's portrait, whose eyes are separate pieces there, drawn here asleep: its eyes shut,
    # so that it reads as a whole face and not as one waiting for its eyes.
    shut = "".join(path(f"M{x - 26} 140 Q{x} 162 {x + 26} 140", "none", sw=5)
                   + path(f"M{x - 16} 151 L{x - 21} 162 M{x} 155 L{x} 167 M{x + 16} 151 L{x + 21} 162", "none", sw=3)
                   for x in (135, 225))
    return cold(art_objects.P["painting2"]()).replace("</svg>", shut + "</svg>")


@pic("altPainting2Clue")
def painting2_clue():
    # Scratched into the wallpaper behind the second painting: a telephone number.
    return svg(340, 300, rect(4, 4, 332, 292, "#3a3f6a", rx=10, sw=4, extra=' fill-opacity="0.9"'),
               path("M60 40 Q80 20 110 36 L120 60 L92 70 Q96 92 112 104 L132 92 L152 112 Q130 140 102 124 Q56 96 60 40 Z",
                    FROST, sw=3),
               text("4793", 170, 150, 56, FROST_L, 9, "center", spacing=2.2),
               text("5368", 170, 222, 56, FROST_L, 9, "center", spacing=2.2))


@pic("altPainting4Clue")
def painting4_clue():
    # Behind the butterfly painting: the door's code.
    return svg(380, 300, rect(4, 4, 372, 292, "#3a3f6a", rx=10, sw=4, extra=' fill-opacity="0.9"'),
               rect(150, 30, 80, 100, NIGHT_D, rx=6, sw=3), circle(212, 84, 7, SILVER_L, sw=2),
               text("328690", 190, 170, 58, FROST_L, 9, "center", spacing=2))


@pic("altSkullEye")
def skull_eye():
    return svg(60, 60, circle(30, 30, 24, "#f2f0e6", sw=3), circle(30, 30, 12, "#3a7ab4", sw=2),
               circle(30, 30, 5, OUT, sw=0, stroke=None))


@pic("altTvClue")
def tv_clue():
    # On the screen once the knobs are right and the power button pressed; the digits, glow and all,
    # keep clear of the screen's rounded edges.
    return svg(400, 260, rect(0, 0, 400, 260, "#0c1630", rx=30, sw=0, stroke=None),
               text("4917", 200, 86, 88, "#123a5a", 30, "center", spacing=1.4),
               text("4917", 200, 86, 88, GLOW, 12, "center", spacing=1.4))


@pic("altClHandlesClue")
def cl_handles_clue():
    # Above the clock once its hands are right: four knobs, arrows at 7, 6, 4 and 4 eighths of a turn from up.
    out = [rect(4, 4, 352, 102, FROST_L, rx=10, sw=4)]
    for i, steps in enumerate((7, 6, 4, 4)):
        cx, cy = 55 + 83 * i, 55
        a = math.radians(45 * steps)
        tip = (cx + 30 * math.sin(a), cy - 30 * math.cos(a))
        side = (math.cos(a) * 9, math.sin(a) * 9)
        out += [circle(cx, cy, 38, IRON_L, sw=4), line(cx, cy, *tip, "#c0403a", 7),
                poly([(tip[0] + 10 * math.sin(a), tip[1] - 10 * math.cos(a)), (tip[0] + side[0], tip[1] + side[1]),
                      (tip[0] - side[0], tip[1] - side[1])], "#c0403a", sw=2), circle(cx, cy, 5, OUT, sw=0, stroke=None)]
    return svg(360, 110, *out)


@pic("altTvKnob")
def tv_knob():
    # Red arrows, as the clock's clue draws them, so a knob's turn reads against the clue at a glance.
    return svg(65, 65, circle(32.5, 32.5, 29, SILVER_D, sw=4), circle(32.5, 32.5, 20, SILVER, sw=3),
               line(32.5, 32.5, 32.5, 8, "#c0403a", 6))


@pic("altDigitButton")
def digit_button():
    return svg(68, 68, rect(3, 3, 62, 62, NIGHT_D, rx=8, sw=3, stroke=SILVER))


@pic("altSkullEyeInJar")
def skull_eye_in_jar():
    # The eye afloat in the dark liquid; six characters glow around it in the buttons box's two rows.
    rows = [("9", "6", "T"), ("1", "S", "D")]
    out = [glow(85, 110, 90, GLOW, 0.5, "ej"), circle(85, 110, 26, "#f2f0e6", sw=3), circle(85, 110, 13, "#3a7ab4", sw=2),
           circle(85, 110, 6, OUT, sw=0, stroke=None)]
    for r, row in enumerate(rows):
        for c, ch in enumerate(row):
            # kept inside the jar's glass, clear of its sides
            x, y = 85 + 46 * (c - 1), 10 + 160 * r
            out.append(text(ch, x, y, 40, "#0e1a3a", 15, "center"))
            out.append(text(ch, x, y, 40, YELLOW, 7, "center"))
    return svg(170, 220, *out)


@pic("altLiquid")
def liquid():
    return svg(164, 200, path("M4 10 Q82 -6 160 10 L160 184 Q160 196 148 196 L16 196 Q4 196 4 184 Z", "#1a0a2a", sw=0,
                              stroke=None, extra=' fill-opacity="0.9"'))


# ---------------------------------------------------------------- walls
W, H = art_screen.W, art_screen.H
X, Y = art_screen.X, art_screen.Y


shelf = art_screen.shelf


def stars():
    return "".join(circle(120 + (k * 397) % 3200, 60 + (k * 211) % 420, 5 + k % 3, FROST_L, sw=0, stroke=None) for k in range(24))


def wall(gid, *extra):
    return svg(W, H, *art_screen.wall_base(gid, [(-1.35, 7.5, 800), (1.35, 7.5, 800)]), *extra)


@pic("altWall1")
def wall1():
    return cold(wall("a1", art_screen.sconce(1.35, 7.3), art_screen.sconce(-1.35, 7.4),
                     shelf(0.3, 0.8, 6.43), shelf(-1.2, -0.84, 6.45),
                     art_screen.shadow(-0.6, 5.02, 1.0), rect(X(-1.08), Y(5.78), 960, 50, art_objects.WOOD_L, sw=6),
                     rect(X(-1.04), Y(5.73), 880, Y(5.16) - Y(5.73), art_objects.WOOD, sw=6),
                     rect(X(-0.66), Y(5.4), 320, 110, art_objects.WOOD_L, rx=4, sw=4),
                     rect(X(-1.0), Y(5.66), 240, Y(5.22) - Y(5.66), art_objects.WOOD_L, rx=4, sw=4),
                     rect(X(-1.02), Y(5.16), 60, 100, art_objects.WOOD_D, sw=4), rect(X(-0.22), Y(5.16), 60, 100, art_objects.WOOD_D, sw=4),
                     art_screen.shadow(0.05, 5.08, 0.5), art_screen.shadow(0.63, 5.06, 0.6), art_screen.barometer(1.2, 6.25))
                ) .replace("</svg>", stars() + "</svg>")


@pic("altWall2")
def wall2():
    return cold(wall("a2", art_screen.sconce(-1.42, 7.35), art_screen.sconce(1.42, 7.45), shelf(-1.28, -0.62, 6.42),
                     shelf(0.8, 1.2, 6.68),
                     rect(X(-1.12), Y(5.52), 420, 40, art_objects.WOOD_L, sw=5),
                     rect(X(-1.08), Y(5.48), 40, Y(5.07) - Y(5.48), art_objects.WOOD, sw=4),
                     rect(X(-0.8), Y(5.48), 40, Y(5.07) - Y(5.48), art_objects.WOOD, sw=4),
                     art_screen.shadow(-0.4, 5.03, 0.9), art_screen.shadow(0.6, 5.03, 1.1), art_screen.chart(1.44, 6.75, 200, 280))
                ).replace("</svg>", stars() + "</svg>")


@pic("altWall3")
def wall3():
    wx0, wx1, wy0, wy1 = X(1.1), X(1.58), Y(7.9), Y(5.75)
    wd = art_objects.WOOD_D
    return cold(wall("a3",
                     path(f"M{wx0} {wy1} L{wx0} {wy0 + 240} A240 240 0 0 1 {wx1} {wy0 + 240} L{wx1} {wy1} Z", wd, sw=8),
                     path(f"M{wx0 + 40} {wy1 - 40} L{wx0 + 40} {wy0 + 240} A200 200 0 0 1 {wx1 - 40} {wy0 + 240} "
                          f"L{wx1 - 40} {wy1 - 40} Z", "#10203a", sw=5),
                     circle(X(1.42), Y(7.45), 70, "#f6eec8", sw=0, stroke=None),
                     line((wx0 + wx1) / 2, wy0 + 40, (wx0 + wx1) / 2, wy1 - 40, wd, 14),
                     line(wx0 + 40, Y(6.8), wx1 - 40, Y(6.8), wd, 14),
                     art_screen.sconce(-1.4, 7.4), shelf(-1.15, -0.3, 6.36),
                     rect(X(-0.9), Y(5.61), 540, 40, art_objects.WOOD_L, sw=5),
                     rect(X(-0.86), Y(5.57), 40, Y(5.07) - Y(5.57), art_objects.WOOD, sw=4),
                     rect(X(-0.44), Y(5.57), 40, Y(5.07) - Y(5.57), art_objects.WOOD, sw=4),
                     rect(X(0.34), Y(5.4), 380, 40, art_objects.WOOD_L, sw=5),
                     rect(X(0.37), Y(5.36), 40, Y(5.07) - Y(5.36), art_objects.WOOD, sw=4),
                     rect(X(0.65), Y(5.36), 40, Y(5.07) - Y(5.36), art_objects.WOOD, sw=4),
                     art_screen.shadow(-0.63, 5.03, 0.6), art_screen.shadow(0.53, 5.03, 0.4))
                ).replace("</svg>", stars() + "</svg>")


@pic("altWall4")
def wall4():
    return cold(wall("a4", art_screen.sconce(1.45, 7.35), art_screen.sconce(-1.35, 7.4),
                     rect(X(-0.94), Y(6.72), 760, Y(5.05) - Y(6.72), art_objects.WOOD_D, sw=8),
                     rect(X(0.63), Y(5.6), 460, 40, art_objects.WOOD_L, sw=5),
                     rect(X(0.67), Y(5.56), 40, Y(5.07) - Y(5.56), art_objects.WOOD, sw=4),
                     rect(X(1.03), Y(5.56), 40, Y(5.07) - Y(5.56), art_objects.WOOD, sw=4), art_screen.shadow(0.86, 5.03, 0.5),
                     path(f"M{X(0.3)} {Y(5.6)} Q{X(0.3)} {Y(5.85)} {X(0.08)} {Y(5.95)}", "none", stroke=OUT, sw=10),
                     art_screen.chart(-1.22, 6.9, 220, 300))
                ).replace("</svg>", stars() + "</svg>")


@pic("altIntroBkg")
def intro_bkg():
    return svg(1080, 1920, rect(0, 0, 1080, 1920, "#05060f", sw=0, stroke=None), glow(540, 1300, 700, "#7a8aff", 0.2, "ib"))
