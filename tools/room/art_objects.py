"""The pictures of the room's objects (world pictures, 1000 units per world unit)."""
import math
from art_base import *  # noqa: F401,F403

P = {}


def pic(name):
    def deco(f):
        P[name] = f
        return f
    return deco


# ---------------------------------------------------------------- items (square pictures)
@pic("big cabinet key")
def big_key():
    return svg(100, 100,
               circle(24, 50, 16, BRASS, sw=4), circle(24, 50, 7, "none", sw=3),
               rect(38, 45, 52, 10, BRASS, sw=3), rect(70, 55, 8, 14, BRASS, sw=3), rect(82, 55, 8, 10, BRASS, sw=3),
               line(18, 42, 28, 40, BRASS_L, 3))


@pic("drawer key")
def drawer_key():
    return svg(100, 100,
               circle(26, 50, 13, IRON_L, sw=4), circle(26, 50, 5, "none", sw=3),
               rect(38, 46, 46, 8, IRON_L, sw=3), rect(70, 54, 7, 11, IRON_L, sw=3),
               line(20, 44, 28, 43, "#c8c8d0", 3))


@pic("ink pen")
def ink_pen():
    return svg(100, 100,
               path("M18 86 L30 70 L78 20 Q88 10 92 14 Q94 20 84 28 L36 76 Z", PAPER_L, sw=3),
               path("M30 70 L36 76 L22 88 L16 90 L18 84 Z", IRON_D, sw=3),
               path("M50 52 Q66 30 84 18", "none", stroke=PAPER_D, sw=2))


@pic("inkPenInBottle")
def ink_pen_standing():
    return svg(50, 220,
               path("M25 218 L20 150 Q14 60 30 6 Q40 40 32 150 Z", PAPER_L, sw=3),
               path("M22 150 Q26 100 30 20", "none", stroke=PAPER_D, sw=2),
               path("M20 190 L25 218 L30 190 Z", IRON_D, sw=2))


@pic("leaf")
def leaf():
    return svg(100, 100,
               path("M12 88 Q10 30 60 14 Q88 8 90 10 Q92 40 70 70 Q44 94 12 88 Z", "#4f8a3a", sw=4),
               path("M12 88 Q44 56 84 16", "none", stroke="#2e5a22", sw=3),
               path("M36 64 L34 44 M50 50 L52 30 M48 54 L66 56 M34 66 L50 72", "none", stroke="#2e5a22", sw=2))


@pic("screwdriver")
def screwdriver():
    return svg(100, 100,
               rect(8, 42, 34, 16, RED, rx=7, sw=3), line(14, 46, 36, 46, "#d86a5e", 3),
               rect(42, 46, 8, 8, BRASS, sw=2), rect(50, 48, 40, 4, IRON_L, sw=2), rect(88, 47, 6, 6, IRON_L, sw=2))


@pic("knife")
def knife():
    return svg(100, 100,
               rect(6, 43, 32, 14, WOOD, rx=5, sw=3), circle(16, 50, 2, BRASS, sw=0, stroke=None),
               circle(28, 50, 2, BRASS, sw=0, stroke=None), rect(38, 41, 5, 18, BRASS, sw=2),
               path("M43 44 L90 46 Q96 50 90 55 L43 56 Z", "#d6dbe0", sw=3), line(46, 47, 86, 48, "#ffffff", 2))


@pic("black pawn")
def black_pawn():
    return svg(100, 100, _pawn(50, 92, 1.0, IRON_D, IRON))


@pic("white pawn")
def white_pawn():
    return svg(100, 100, _pawn(50, 92, 1.0, PAPER_L, PAPER_D))


def _pawn(cx, base, k, fill, shade):
    s = lambda v: v * k
    return (path(f"M{cx - s(26)} {base} L{cx + s(26)} {base} L{cx + s(22)} {base - s(12)} L{cx + s(12)} {base - s(16)} "
                 f"Q{cx + s(6)} {base - s(40)} {cx + s(14)} {base - s(48)} L{cx - s(14)} {base - s(48)} "
                 f"Q{cx - s(6)} {base - s(40)} {cx - s(12)} {base - s(16)} L{cx - s(22)} {base - s(12)} Z", fill, sw=4)
            + rect(cx - s(16), base - s(54), s(32), s(7), fill, rx=s(3), sw=3)
            + circle(cx, base - s(68), s(15), fill, sw=4)
            + path(f"M{cx + s(6)} {base - s(76)} Q{cx + s(11)} {base - s(70)} {cx + s(8)} {base - s(62)}", "none",
                   stroke=shade, sw=3))


@pic("whitePawnStanding")
def white_pawn_standing():
    return svg(70, 180, _pawn(35, 90, 0.82, PAPER_L, PAPER_D))


@pic("blackPawnStanding")
def black_pawn_standing():
    return svg(70, 180, _pawn(35, 90, 0.82, IRON_D, IRON))


@pic("clockhand")
def clockhand_item():
    return svg(100, 100,
               path("M18 82 L70 30 L66 22 L86 14 L78 34 L70 30", "none", stroke=IRON_D, sw=6),
               circle(18, 82, 7, BRASS, sw=3))


@pic("bottle")
def bottle():
    return svg(260, 260,
               path("M112 8 L148 8 L146 40 Q150 70 176 96 Q184 110 182 130 L182 240 Q182 252 170 252 L90 252 "
                    "Q78 252 78 240 L78 130 Q76 110 84 96 Q110 70 114 40 Z", "#3e7d5c", sw=5),
               rect(108, 2, 44, 18, WOOD_L, rx=4, sw=4),
               rect(90, 150, 80, 60, PAPER, sw=3), path("M100 170 L160 170 M100 186 L150 186", "none", stroke=WOOD, sw=4),
               path("M96 110 Q92 160 96 230", "none", stroke="#8fd0ad", sw=6))


@pic("magnifier")
def magnifier():
    return svg(200, 200,
               rect(112, 112, 70, 22, WOOD, rx=10, sw=4, extra=' transform="rotate(45 147 123)"'),
               circle(80, 80, 56, BRASS, sw=5), circle(80, 80, 44, GLASS, sw=4, extra=' fill-opacity="0.85"'),
               path("M52 64 Q60 46 80 42", "none", stroke="#ffffff", sw=6))


@pic("candle")
def candle():
    return svg(100, 100, rect(38, 36, 24, 56, PAPER_L, rx=3, sw=3),
               path("M50 10 Q60 24 50 34 Q40 24 50 10 Z", CANDLE, sw=2), line(50, 30, 50, 38, OUT, 2))


@pic("noimage")
def noimage():
    return svg(100, 100)


# ---------------------------------------------------------------- wall 1
@pic("painting1")
def painting1():
    return svg(800, 600,
               rect(4, 4, 792, 592, BRASS, sw=6), rect(40, 40, 720, 520, "#1f2f44", sw=4),
               path("M40 420 Q200 360 360 410 Q520 460 760 390 L760 560 L40 560 Z", "#2b4b3a", sw=0, stroke=None),
               path("M40 470 Q260 430 420 470 Q600 510 760 460 L760 560 L40 560 Z", "#1d3527", sw=0, stroke=None),
               circle(600, 150, 46, PAPER_L, sw=3), circle(620, 140, 42, "#1f2f44", sw=0, stroke=None),
               path("M120 420 L180 300 L240 420 Z M300 410 L330 330 L360 410 Z", "#152a20", sw=3),
               rect(40, 40, 720, 520, "none", sw=6),
               *[circle(x, y, 3, PAPER_L, sw=0, stroke=None) for x, y in ((150, 120), (260, 90), (420, 160), (500, 80), (700, 260))])


@pic("painting1Back")
def painting1_back():
    # The back of the canvas: a sketch of a ship whose sails are red, cyan and black, left to right.
    return svg(800, 600,
               rect(4, 4, 792, 592, WOOD, sw=6), rect(36, 36, 728, 528, PAPER, sw=4),
               line(36, 36, 764, 564, WOOD_L, 10), line(764, 36, 36, 564, WOOD_L, 10),
               path("M190 420 L610 420 L560 500 L240 500 Z", WOOD, sw=6),
               line(290, 420, 290, 160, OUT, 6), line(400, 420, 400, 110, OUT, 6), line(510, 420, 510, 160, OUT, 6),
               path("M290 180 L360 190 L350 390 L290 400 Z", "#ff0000", sw=5),
               path("M400 130 L480 144 L470 392 L400 402 Z", "#00ffff", sw=5),
               path("M510 180 L580 190 L570 390 L510 400 Z", "#000000", sw=5),
               path("M120 520 Q260 490 400 520 Q540 550 680 520", "none", stroke="#3a6d8c", sw=6))


@pic("owl")
def owl():
    return svg(260, 340,
               path("M40 330 Q20 200 60 110 Q80 60 130 56 Q180 60 200 110 Q240 200 220 330 Z", WOOD_L, sw=5),
               path("M60 110 L50 40 L96 80 M200 110 L210 40 L164 80", WOOD_L, sw=5),
               path("M80 200 Q130 250 180 200 Q190 280 130 320 Q70 280 80 200 Z", PAPER_D, sw=4),
               *[path(f"M{x} {y} q10 10 20 0", "none", stroke=WOOD, sw=4) for x, y in
                 ((100, 240), (130, 250), (160, 240), (110, 275), (140, 280), (120, 300))],
               circle(95, 130, 34, PAPER_L, sw=4), circle(165, 130, 34, PAPER_L, sw=4),
               circle(95, 130, 16, "#e0a020", sw=3), circle(165, 130, 16, "#e0a020", sw=3),
               circle(95, 130, 7, OUT, sw=0, stroke=None), circle(165, 130, 7, OUT, sw=0, stroke=None),
               path("M120 160 L140 160 L130 186 Z", BRASS, sw=3),
               path("M70 330 L80 312 L90 330 M170 330 L180 312 L190 330", "none", stroke=BRASS_D, sw=6))


@pic("magnifier2")
def magnifier2():
    # The owl's chest under the lens: a butterfly with 7 on its left wing and 5 on its right.
    return svg(420, 420,
               circle(210, 210, 204, BRASS, sw=8), circle(210, 210, 184, PAPER_D, sw=5),
               *[path(f"M{x} {y} q22 22 44 0", "none", stroke=WOOD_L, sw=6) for x, y in
                 ((60, 110), (110, 90), (250, 90), (300, 110), (60, 320), (300, 320), (180, 350))],
               path("M205 150 Q130 70 80 120 Q60 200 200 215 Z", "#5a8fd0", sw=6),
               path("M215 150 Q290 70 340 120 Q360 200 220 215 Z", "#5a8fd0", sw=6),
               path("M200 220 Q110 230 110 300 Q160 320 205 240 Z", "#3d6fae", sw=6),
               path("M220 220 Q310 230 310 300 Q260 320 215 240 Z", "#3d6fae", sw=6),
               rect(202, 140, 16, 130, OUT, rx=8, sw=0, stroke=None),
               text("7", 112, 112, 72, PAPER_L, 12), text("5", 262, 112, 72, PAPER_L, 12),
               path("M90 80 Q140 40 200 40", "none", stroke="#ffffff", sw=8, extra=' stroke-opacity="0.5"'))


SAND = "#d9b46a"
# The sand as it lies after a turn, upright: first all in the upper bulb, then running down,
# then all in the lower bulb.
HOURGLASS_SAND = {
    "Top": (path("M44 70 Q85 84 126 70 Q122 118 85 160 Q48 118 44 70 Z", SAND, sw=3), line(85, 168, 85, 300, SAND, 3)),
    "Flow": (path("M60 112 Q85 122 110 112 Q104 136 85 158 Q66 136 60 112 Z", SAND, sw=3), line(85, 168, 85, 270, SAND, 3),
             path("M52 306 Q62 272 85 262 Q108 272 118 306 Z", SAND, sw=3)),
    "": (path("M44 306 Q50 240 85 222 Q120 240 126 306 Z", SAND, sw=3),),
}


def _hourglass(sand, turned):
    # Turned over, the picture is seen upside down, so its sand is drawn upside down to lie below.
    body = (rect(8, 6, 154, 26, WOOD, rx=6, sw=4), rect(8, 308, 154, 26, WOOD, rx=6, sw=4),
            line(26, 32, 26, 308, WOOD_D, 8), line(144, 32, 144, 308, WOOD_D, 8),
            path("M40 34 Q40 120 80 168 Q40 216 40 306 L130 306 Q130 216 90 168 Q130 120 130 34 Z", GLASS, sw=4,
                 extra=' fill-opacity="0.6"'))
    sand = HOURGLASS_SAND[sand]
    if turned:
        sand = ('<g transform="matrix(1 0 0 -1 0 340)">', *sand, "</g>")
    return svg(170, 340, *body, *sand)


for _sand in HOURGLASS_SAND:
    for _turned in (False, True):
        pic("hourglass" + _sand + ("Turned" if _turned else ""))(lambda s=_sand, t=_turned: _hourglass(s, t))


@pic("hgHiddenClue")
def hg_hidden_clue():
    return svg(340, 170,
               path("M6 164 Q30 40 170 30 Q310 40 334 164 Z", "#d9b46a", sw=4),
               text("LIVES", 170, 50, 44, "#6e4a1c", 9, "center"),
               text("FOREVER", 170, 106, 44, "#6e4a1c", 9, "center"))


@pic("suitcase")
def suitcase():
    return svg(560, 280,
               path("M220 40 Q220 8 250 8 L310 8 Q340 8 340 40", "none", stroke=OUT, sw=14),
               path("M220 40 Q220 8 250 8 L310 8 Q340 8 340 40", "none", stroke=WOOD, sw=8),
               rect(10, 40, 540, 232, "#7a4a2a", rx=24, sw=6), line(10, 120, 550, 120, OUT, 4),
               rect(40, 34, 34, 244, WOOD_D, sw=3), rect(486, 34, 34, 244, WOOD_D, sw=3),
               rect(160, 100, 44, 40, BRASS, rx=6, sw=4), rect(356, 100, 44, 40, BRASS, rx=6, sw=4),
               *[circle(x, 120, 6, IRON_D, sw=0, stroke=None) for x in (182, 378)],
               *[path(f"M{x - 4} 114 L{x + 4} 126", "none", stroke=BRASS_L, sw=3) for x in (182, 378)])


@pic("suitcaseOpen")
def suitcase_open():
    return svg(580, 490,
               rect(20, 10, 540, 220, "#7a4a2a", rx=24, sw=6), rect(50, 36, 480, 180, "#a8322b", rx=14, sw=4),
               path("M70 60 L510 60 M70 190 L510 190", "none", stroke=RED_D, sw=4),
               rect(10, 250, 560, 232, "#7a4a2a", rx=24, sw=6), rect(40, 268, 500, 140, "#8c2a24", rx=10, sw=4),
               rect(50, 260, 34, 224, WOOD_D, sw=3), rect(496, 260, 34, 224, WOOD_D, sw=3),
               rect(160, 236, 44, 30, BRASS, rx=6, sw=4), rect(376, 236, 44, 30, BRASS, rx=6, sw=4))


@pic("drawer")
def drawer():
    return svg(280, 120, rect(4, 4, 272, 112, WOOD, rx=4, sw=5), rect(20, 18, 240, 84, WOOD_L, rx=3, sw=3),
               circle(140, 60, 14, BRASS, sw=4), rect(132, 74, 16, 18, OUT, rx=3, sw=0, stroke=None))


@pic("drawerOpen")
def drawer_open():
    return svg(340, 200,
               poly([(20, 10), (320, 10), (336, 120), (4, 120)], WOOD_D, sw=5),
               poly([(36, 24), (304, 24), (314, 112), (26, 112)], "#2a170c", sw=3),
               rect(4, 118, 332, 78, WOOD, rx=4, sw=5), rect(24, 130, 292, 54, WOOD_L, rx=3, sw=3),
               circle(170, 157, 14, BRASS, sw=4))


@pic("postcard")
def postcard():
    # A face whose eyes are two clock faces: the left points at 9, the right at 6.
    def eye(cx, cy, hour):
        a = math.radians(30 * hour)
        tip = (cx + 17 * math.sin(a), cy - 17 * math.cos(a))
        side = (math.cos(a) * 5, math.sin(a) * 5)
        head = [(tip[0] + 7 * math.sin(a), tip[1] - 7 * math.cos(a)),
                (tip[0] + side[0], tip[1] + side[1]), (tip[0] - side[0], tip[1] - side[1])]
        marks = "".join(line(cx + 20 * math.sin(math.radians(q)), cy - 20 * math.cos(math.radians(q)),
                             cx + 24 * math.sin(math.radians(q)), cy - 24 * math.cos(math.radians(q)), OUT, 2.5)
                        for q in range(0, 360, 30))
        return (circle(cx, cy, 27, IRON_L, sw=3) + circle(cx, cy, 25, PAPER_L, sw=2) + marks
                + line(cx, cy, *tip, RED_D, 5) + poly(head, RED_D, sw=1.5, stroke=RED_D) + circle(cx, cy, 3, OUT, sw=0, stroke=None))
    return svg(200, 140,
               rect(3, 3, 194, 134, PAPER_L, sw=3), rect(10, 10, 180, 120, "none", sw=2, stroke=PAPER_D),
               ellipse(100, 76, 70, 58, "#e9c8a0", sw=4),
               path("M32 56 Q40 10 100 14 Q160 10 168 56 Q134 34 100 38 Q66 34 32 56 Z", WOOD, sw=3),
               eye(70, 74, 9), eye(130, 74, 6),
               path("M100 92 L95 108 L104 108", "none", sw=3), path("M84 120 Q100 128 116 120", "none", sw=3),
               circle(100, 8, 5, BRASS, sw=2))


@pic("box")
def box():
    return svg(440, 300,
               rect(6, 70, 428, 224, WOOD, rx=6, sw=6), path("M6 70 Q220 -10 434 70 Z", WOOD_L, sw=6),
               line(6, 110, 434, 110, OUT, 4), rect(40, 60, 30, 234, BRASS_D, sw=3), rect(370, 60, 30, 234, BRASS_D, sw=3),
               rect(196, 90, 48, 46, BRASS, rx=6, sw=4), circle(220, 110, 7, OUT, sw=0, stroke=None))


@pic("boxTopOpen")
def box_top_open():
    return svg(460, 470,
               path("M16 180 Q230 0 444 180 L444 200 L16 200 Z", WOOD_L, sw=6),
               path("M50 180 Q230 40 410 180 Z", "#3a1f12", sw=3),
               poly([(16, 240), (444, 240), (444, 270), (16, 270)], "#2a170c", sw=4),
               rect(16, 256, 428, 208, WOOD, rx=6, sw=6), rect(50, 250, 30, 214, BRASS_D, sw=3),
               rect(380, 250, 30, 214, BRASS_D, sw=3), rect(206, 280, 48, 40, BRASS, rx=6, sw=4),
               *[_hinge(x) for x in (114, 346)])


def _hinge(x):
    # A brass strap hinge joining the lid's back edge to the box, with its knuckle between them.
    return (rect(x - 16, 176, 32, 44, BRASS_D, rx=3, sw=3) + rect(x - 16, 236, 32, 44, BRASS_D, rx=3, sw=3)
            + rect(x - 20, 214, 40, 28, BRASS, rx=12, sw=3) + line(x - 20, 228, x + 20, 228, BRASS_D, 2)
            + circle(x, 190, 4, OUT, sw=0, stroke=None) + circle(x, 266, 4, OUT, sw=0, stroke=None))


@pic("smallTable")
def small_table():
    # Top surface with its 3 x 3 board (squares 0-8 row by row from the top left), apron with a drawer, legs.
    cells = []
    for i in range(9):
        r_, c_ = divmod(i, 3)
        x0, x1 = 60 + 140 * c_ - 6 * (2 - r_) + 10, 200 + 140 * c_ - 6 * (2 - r_) + 10
        y0 = 30 + 62 * r_
        fill = PAPER if (r_ + c_) % 2 == 0 else WOOD_D
        cells.append(rect(x0 - 10 + 4, y0 + 4, 132, 54, fill, sw=2))
    return svg(540, 730,
               poly([(30, 20), (510, 20), (530, 220), (10, 220)], WOOD_L, sw=6), *cells,
               rect(10, 220, 520, 110, WOOD, sw=6), rect(170, 236, 200, 74, WOOD_L, rx=4, sw=3),
               circle(270, 273, 10, BRASS, sw=3),
               path("M40 330 L60 720 L90 720 L90 330 M450 330 L450 720 L480 720 L500 330", WOOD, sw=6))


@pic("smallTableDrawerOpen")
def small_table_drawer_open():
    return svg(300, 130, poly([(16, 6), (284, 6), (296, 70), (4, 70)], WOOD_D, sw=4),
               poly([(28, 16), (272, 16), (282, 64), (18, 64)], "#2a170c", sw=2),
               rect(4, 66, 292, 60, WOOD, rx=4, sw=4), circle(150, 96, 10, BRASS, sw=3))


@pic("page")
def page():
    return svg(140, 90, poly([(6, 8), (130, 4), (134, 82), (10, 86)], PAPER_L, sw=4),
               path("M24 26 L112 24 M24 42 L116 40 M24 58 L90 57", "none", stroke=PAPER_D, sw=5))


# ---------------------------------------------------------------- wall 2
@pic("ship")
def ship():
    return svg(420, 500,
               rect(150, 470, 120, 24, WOOD_D, sw=4), rect(196, 420, 28, 54, WOOD_D, sw=4),
               path("M20 330 L400 330 L350 430 L70 430 Z", WOOD, sw=6), line(40, 350, 390, 350, WOOD_L, 6),
               *[circle(x, 390, 8, BRASS, sw=3) for x in (120, 180, 240, 300)],
               line(115, 330, 115, 60, OUT, 6), line(210, 330, 210, 20, OUT, 6), line(305, 330, 305, 60, OUT, 6),
               path("M210 20 L20 330 M210 20 L400 330", "none", stroke=WOOD_L, sw=2),
               path("M115 60 L60 330 M305 60 L360 330", "none", stroke=WOOD_L, sw=2))


@pic("sail")
def sail():
    return svg(100, 190, path("M10 6 Q60 30 90 10 Q80 100 90 184 Q50 160 10 184 Q22 100 10 6 Z", "#ffffff", sw=5),
               path("M20 60 Q55 72 82 60 M20 120 Q55 132 82 120", "none", stroke="#c8c8c8", sw=3))


@pic("elizaWord")
def eliza_word():
    return svg(200, 50, rect(4, 4, 192, 42, PAPER, rx=6, sw=3), text("ELIZA", 100, 11, 28, RED_D, 5, "center"))


@pic("plant1")
def plant1():
    return svg(320, 460,
               path("M90 330 L230 330 L210 452 L110 452 Z", "#9a4a2a", sw=5), rect(80, 316, 160, 24, "#b05a34", rx=6, sw=4),
               path("M160 320 Q150 200 110 120 M160 320 Q170 190 220 100 M160 320 Q120 240 40 200 M160 320 Q200 240 280 230",
                    "none", stroke="#2e5a22", sw=7),
               path("M110 120 Q60 60 90 20 Q140 60 110 120 Z", "#4f8a3a", sw=4),
               path("M40 200 Q10 150 30 120 Q80 150 40 200 Z", "#4f8a3a", sw=4),
               path("M280 230 Q320 190 300 160 Q250 190 280 230 Z", "#4f8a3a", sw=4),
               path("M160 300 Q120 280 110 250 Q150 250 160 300 Z", "#4f8a3a", sw=4))


@pic("typewriter")
def typewriter():
    return svg(640, 520,
               rect(150, 20, 340, 150, PAPER_L, sw=4),
               path("M180 50 L460 50 M180 80 L460 80 M180 110 L420 110", "none", stroke="#e6dcc4", sw=3),
               rect(80, 150, 480, 44, IRON_D, rx=20, sw=5), circle(70, 172, 24, IRON_L, sw=4), circle(570, 172, 24, IRON_L, sw=4),
               path("M60 210 L580 210 L630 500 L10 500 Z", IRON_D, sw=6),
               path("M90 228 L550 228 L590 470 L50 470 Z", IRON, sw=3),
               path("M240 196 Q320 240 400 196", "none", stroke=BRASS, sw=6),
               # the maker's name above the keys: the space bar covers the frame below them
               text("ROYAL", 320, 248, 14, BRASS_L, 3, "center"))


@pic("twKeyDel")
def tw_key_del():
    return svg(70, 50, rect(3, 3, 64, 44, "#7a2020", rx=12, sw=3), path("M48 25 L22 25 M32 15 L22 25 L32 35", "none",
                                                                          stroke=PAPER_L, sw=5))


@pic("twSpacebar")
def tw_spacebar():
    return svg(300, 40, rect(3, 3, 294, 34, IRON_L, rx=14, sw=3), line(20, 12, 280, 12, "#a8a8b0", 3))


@pic("desk")
def desk():
    return svg(660, 930, '<g transform="scale(0.8919 1)">',
               rect(80, 20, 580, 30, WOOD_D, sw=4), rect(96, 50, 20, 200, WOOD_D, sw=3), rect(624, 50, 20, 200, WOOD_D, sw=3),
               poly([(30, 200), (710, 200), (740, 260), (0, 260)], WOOD_L, sw=5),
               poly([(60, 214), (680, 214), (700, 250), (40, 250)], "#2e5a3a", sw=3),
               rect(0, 260, 740, 160, WOOD, sw=6), rect(290, 290, 300, 84, WOOD_L, rx=4, sw=4),
               circle(440, 332, 11, BRASS, sw=3),
               rect(20, 420, 110, 500, WOOD, sw=5), rect(610, 420, 110, 500, WOOD, sw=5),
               rect(38, 450, 74, 200, WOOD_L, rx=4, sw=3), rect(628, 450, 74, 200, WOOD_L, rx=4, sw=3), "</g>")


@pic("deskDrawerOpen")
def desk_drawer_open():
    return svg(320, 140, poly([(16, 6), (304, 6), (316, 84), (4, 84)], WOOD_D, sw=4),
               poly([(30, 16), (290, 16), (300, 76), (20, 76)], "#2a170c", sw=2),
               rect(4, 80, 312, 56, WOOD, rx=4, sw=4), circle(160, 108, 10, BRASS, sw=3))


@pic("notepad")
def notepad():
    return svg(220, 120, poly([(16, 6), (206, 6), (216, 114), (4, 114)], PAPER_L, sw=4),
               rect(12, 0, 200, 14, RED_D, sw=3),
               path("M20 40 L200 40 M18 62 L204 62 M16 84 L206 84", "none", stroke="#b9cbd6", sw=2))


@pic("inkDot")
def ink_dot():
    return svg(10, 10, circle(5, 5, 5, "#121633", sw=0, stroke=None))


@pic("inkPenBottle")
def ink_pen_bottle():
    return svg(100, 100, path("M30 14 L70 14 L72 30 Q96 40 96 64 L96 94 L4 94 L4 64 Q4 40 28 30 Z", "#1e2a4a", sw=4),
               rect(26, 4, 48, 14, IRON_D, sw=3), path("M14 60 Q14 46 30 40", "none", stroke="#6a7fb0", sw=4),
               rect(22, 58, 56, 24, PAPER, sw=2))


@pic("bigCabinet")
def big_cabinet():
    return svg(960, 1600,
               rect(6, 40, 948, 1554, WOOD, sw=7), rect(0, 6, 960, 54, WOOD_D, sw=6),
               rect(60, 110, 840, 1380, "#24140b", sw=5),
               # shelves where the book and magnifier, the plant and pawn, and the page stand
               *[rect(60, y, 840, 26, WOOD_L, sw=4) for y in (362, 740, 1120)],
               rect(20, 1500, 920, 94, WOOD_D, sw=5))


@pic("bigCabinetDoorsClosed")
def big_cabinet_doors_closed():
    return svg(860, 1380,
               rect(4, 4, 424, 1372, WOOD, sw=6), rect(432, 4, 424, 1372, WOOD, sw=6),
               *[rect(x, y, 340, 560, WOOD_L, rx=6, sw=4) for x in (46, 474) for y in (60, 720)],
               rect(396, 640, 20, 90, BRASS, rx=6, sw=4), rect(444, 640, 20, 90, BRASS, rx=6, sw=4),
               circle(430, 760, 16, BRASS, sw=4), rect(424, 760, 12, 22, OUT, sw=0, stroke=None))


@pic("bigCabinetDoorsOpen")
def big_cabinet_doors_open():
    return svg(1320, 1380,
               poly([(0, 40), (230, 0), (230, 1380), (0, 1340)], WOOD, sw=6),
               poly([(40, 90), (200, 70), (200, 640), (40, 650)], WOOD_L, sw=4),
               poly([(40, 730), (200, 720), (200, 1300), (40, 1290)], WOOD_L, sw=4),
               poly([(1320, 40), (1090, 0), (1090, 1380), (1320, 1340)], WOOD, sw=6),
               poly([(1280, 90), (1120, 70), (1120, 640), (1280, 650)], WOOD_L, sw=4),
               poly([(1280, 730), (1120, 720), (1120, 1300), (1280, 1290)], WOOD_L, sw=4))


@pic("bookClosed")
def book_closed():
    return svg(160, 200, rect(20, 10, 124, 182, RED_D, rx=4, sw=4), rect(8, 10, 24, 182, RED, rx=4, sw=4),
               rect(50, 50, 70, 40, "none", sw=3, stroke=BRASS), circle(85, 70, 9, BRASS, sw=0, stroke=None))


@pic("plant2")
def plant2():
    return svg(260, 300, path("M80 210 L180 210 L168 292 L92 292 Z", "#9a4a2a", sw=5),
               path("M130 214 Q100 120 40 80 M130 214 Q150 110 210 60 M130 214 Q130 120 130 30", "none", stroke="#2e5a22", sw=7),
               path("M40 80 Q0 40 20 10 Q70 30 40 80 Z M210 60 Q250 30 240 0 Q190 20 210 60 Z", "#4f8a3a", sw=4),
               path("M130 30 Q100 0 130 -20 Q160 0 130 30 Z", "#4f8a3a", sw=4),
               path("M60 200 Q10 170 10 130 Q70 140 100 200 Z M200 200 Q250 170 250 130 Q190 140 160 200 Z", "#5f9a48", sw=4))


@pic("stBookClue")
def st_book_clue():
    # The open book: the small table's 3 x 3 board with a white pawn top right and a black pawn in the centre.
    cells = []
    for i in range(9):
        r_, c_ = divmod(i, 3)
        cells.append(rect(690 + 120 * c_, 230 + 120 * r_, 120, 120, PAPER if (r_ + c_) % 2 == 0 else WOOD_L, sw=4))
    # Each pawn stands in the middle of its square (its base 50 below the square's centre), so the
    # page names one square each and no grid line between two.
    middle = lambda i: (750 + 120 * (i % 3), 290 + 120 * (i // 3) + 50)
    return svg(1200, 1000,
               path("M30 80 Q300 30 600 90 Q900 30 1170 80 L1170 940 Q900 890 600 950 Q300 890 30 940 Z", WOOD_D, sw=8),
               path("M60 100 Q320 60 600 110 L600 920 Q320 870 60 910 Z", PAPER_L, sw=5),
               path("M600 110 Q880 60 1140 100 L1140 910 Q880 870 600 920 Z", PAPER_L, sw=5),
               *cells, _pawn(*middle(2), 1.2, PAPER_L, PAPER_D), _pawn(*middle(4), 1.2, IRON_D, IRON),
               rect(160, 300, 330, 400, "none", sw=6, stroke=PAPER_D),
               *[rect(160 + 110 * c_, 300 + 133 * r_, 110, 133, "none", sw=3, stroke=PAPER_D) for r_ in range(3) for c_ in range(3)],
               path("M200 780 Q330 740 460 780", "none", stroke=PAPER_D, sw=6))


@pic("globe")
def globe():
    return svg(440, 500,
               path("M150 486 L290 486 L260 450 L180 450 Z", WOOD, sw=5), line(220, 450, 220, 400, WOOD_D, 14),
               path("M40 240 A180 180 0 0 0 400 240", "none", stroke=BRASS, sw=14),
               path("M40 240 A180 180 0 0 0 400 240", "none", stroke=OUT, sw=2),
               path("M70 240 A150 150 0 0 0 370 240 Z", "#3f6f9a", sw=5),
               path("M120 260 Q160 250 170 290 Q150 340 120 320 Z M240 260 Q300 250 320 280 Q300 330 250 340 Q230 300 240 260 Z",
                    "#6a9a4a", sw=3),
               line(70, 240, 370, 240, OUT, 5))


@pic("globeTop")
def globe_top():
    return svg(380, 210,
               path("M40 206 A150 150 0 0 1 340 206 Z", "#3f6f9a", sw=5),
               path("M110 200 Q140 130 200 150 Q230 190 200 200 Z M230 80 Q280 60 300 110 Q270 140 240 120 Z", "#6a9a4a", sw=3),
               path("M190 56 L190 206", "none", stroke="#2c5576", sw=3), path("M40 206 L340 206", "none", sw=6))


@pic("bottle3")
def bottle3():
    return svg(100, 240, path("M40 6 L60 6 L60 60 Q94 80 94 120 L94 230 L6 230 L6 120 Q6 80 40 60 Z", "#6a2a5a", sw=4),
               rect(36, 0, 28, 14, WOOD_L, sw=3), rect(16, 140, 68, 50, PAPER, sw=2),
               path("M26 160 L74 160 M26 174 L62 174", "none", stroke=WOOD, sw=3))


# ---------------------------------------------------------------- wall 3
@pic("tvKnobsClue")
def tv_knobs_clue():
    # Four knobs with arrows at 2, 5, 6 and 3 eighths of a turn clockwise from up.
    out = [rect(4, 4, 412, 152, PAPER, rx=8, sw=4)]
    for i, steps in enumerate((2, 5, 6, 3)):
        cx, cy = 62 + 98 * i, 80
        a = math.radians(45 * steps)
        out += [circle(cx, cy, 38, IRON_L, sw=4)]
        # The arrow ends inside the knob's rim.
        tip = (cx + 24 * math.sin(a), cy - 24 * math.cos(a))
        out += [line(cx, cy, *tip, RED, 8),
                circle(*tip, 7, RED, sw=0, stroke=None)]
    return svg(420, 160, *out)


@pic("painting3")
def painting3():
    return svg(500, 380, rect(4, 4, 492, 372, BRASS, sw=6), rect(30, 30, 440, 320, "#4a6a8a", sw=4),
               path("M30 250 L140 140 L220 220 L310 110 L470 270 L470 350 L30 350 Z", "#2c3e2a", sw=3),
               path("M30 300 Q250 260 470 310 L470 350 L30 350 Z", "#1f3a4a", sw=0, stroke=None),
               circle(380, 90, 30, PAPER_L, sw=3), rect(30, 30, 440, 320, "none", sw=5))


@pic("painting2")
def painting2():
    return svg(360, 420, rect(4, 4, 352, 412, BRASS, rx=20, sw=6), rect(28, 28, 304, 364, "#2a3328", rx=14, sw=4),
               path("M60 392 Q70 300 180 290 Q290 300 300 392 Z", "#3a2a4a", sw=4),
               ellipse(180, 170, 92, 110, "#d9b28a", sw=5),
               path("M88 150 Q90 50 180 50 Q270 50 272 150 Q240 90 180 96 Q120 90 88 150 Z", WOOD_D, sw=4),
               path("M150 110 Q165 104 180 110 M200 110 Q215 104 230 110", "none", sw=4),
               path("M180 180 L170 210 L186 210", "none", sw=4), path("M150 240 Q180 256 210 240", "none", sw=4))


@pic("paintingEye")
def painting_eye():
    return svg(70, 70, circle(35, 35, 32, PAPER_L, sw=4), circle(35, 17, 13, "#4a7a3a", sw=3),
               circle(35, 17, 6, OUT, sw=0, stroke=None), circle(31, 13, 2.5, "#ffffff", sw=0, stroke=None))


def _book(fill, band):
    return svg(80, 240, rect(6, 4, 68, 232, fill, rx=6, sw=4), rect(6, 30, 68, 16, band, sw=3),
               rect(6, 194, 68, 16, band, sw=3), rect(22, 80, 36, 70, "none", sw=3, stroke=band))


@pic("bookBlue")
def book_blue():
    return _book("#2f4f8a", BRASS)


@pic("bookGreen")
def book_green():
    return svg(90, 260, rect(6, 4, 78, 252, "#2f6a3a", rx=6, sw=4), rect(6, 34, 78, 16, BRASS, sw=3),
               rect(6, 210, 78, 16, BRASS, sw=3), rect(24, 90, 42, 80, "none", sw=3, stroke=BRASS))


@pic("bookBrown")
def book_brown():
    return svg(80, 220, rect(6, 4, 68, 212, "#7a4a2a", rx=6, sw=4), rect(6, 28, 68, 14, BRASS, sw=3),
               rect(6, 176, 68, 14, BRASS, sw=3), rect(22, 70, 36, 70, "none", sw=3, stroke=BRASS))


@pic("overlayBackdrop")
def overlay_backdrop():
    return svg(600, 480, rect(4, 4, 592, 472, "#120b06", rx=30, sw=6, stroke=BRASS, extra=' fill-opacity="0.85"'))


def _open_book(*drawing):
    return svg(540, 400,
               path("M10 30 Q140 0 270 30 Q400 0 530 30 L530 390 Q400 360 270 392 Q140 360 10 390 Z", WOOD_D, sw=6),
               path("M24 40 Q140 16 270 44 L270 376 Q140 350 24 374 Z", PAPER_L, sw=4),
               path("M270 44 Q400 16 516 40 L516 374 Q400 350 270 376 Z", PAPER_L, sw=4), *drawing)


@pic("w3BookPage0")
def w3_book_page0():
    # The hourglass turned three times: three turns, numbered.
    out = []
    for i in range(3):
        cx = 100 + 170 * i
        out += [rect(cx - 32, 150, 64, 12, WOOD, sw=3), rect(cx - 32, 292, 64, 12, WOOD, sw=3),
                path(f"M{cx - 24} 162 L{cx + 24} 162 Q{cx + 24} 200 {cx + 4} 227 Q{cx + 24} 254 {cx + 24} 292 "
                     f"L{cx - 24} 292 Q{cx - 24} 254 {cx - 4} 227 Q{cx - 24} 200 {cx - 24} 162 Z", GLASS, sw=3),
                path(f"M{cx - 18} 292 Q{cx - 10} 262 {cx} 258 Q{cx + 10} 262 {cx + 18} 292 Z", "#d9b46a", sw=2),
                path(f"M{cx - 44} 130 A50 50 0 0 1 {cx + 44} 130", "none", stroke=RED, sw=6),
                poly([(cx + 44, 142), (cx + 56, 120), (cx + 30, 122)], RED, sw=0, stroke=None),
                text(str(i + 1), cx, 320, 40, RED_D, 6, "center")]
    return _open_book(*out)


@pic("w3BookPage1")
def w3_book_page1():
    # The leaf going into the jar.
    return _open_book(
        path("M70 160 Q70 90 130 70 Q170 62 172 64 Q174 110 140 140 Q110 168 70 160 Z", "#4f8a3a", sw=4),
        path("M180 180 Q240 150 300 200", "none", stroke=RED, sw=6), path("M300 200 l-20 -4 M300 200 l-4 -20", "none", stroke=RED, sw=6),
        path("M340 120 L450 120 L446 330 Q446 350 426 350 L364 350 Q344 350 344 330 Z", GLASS, sw=5, extra=' fill-opacity="0.7"'),
        rect(334, 104, 122, 20, IRON_L, rx=4, sw=4),
        path("M348 220 L442 220 L440 330 Q440 344 426 344 L364 344 Q350 344 350 330 Z", "#6a3a8a", sw=3))


@pic("w3BookPage2")
def w3_book_page2():
    # The mini cabinet with a clock beside it.
    return _open_book(
        rect(300, 180, 170, 170, IRON, rx=8, sw=5), rect(320, 200, 130, 130, IRON_L, rx=4, sw=3),
        *[rect(338 + 52 * (i % 2), 216 + 52 * (i // 2), 40, 40, PAPER, rx=4, sw=3) for i in range(4)],
        clock_face(150, 200, 80, hour_angle=240, minute_angle=120),
        path("M240 220 Q268 220 284 234", "none", stroke=RED, sw=6),
        poly([(297, 247), (271, 240), (290, 221)], RED, sw=0, stroke=None))


@pic("animalSkull")
def animal_skull():
    return svg(220, 160,
               path("M20 70 Q20 10 100 10 Q170 10 190 50 L212 80 Q216 96 200 100 L170 104 L160 140 L60 146 Q20 130 20 70 Z",
                    PAPER_L, sw=5),
               ellipse(90, 66, 22, 18, OUT, sw=0, stroke=None), path("M178 78 L196 84", "none", sw=4),
               path("M120 104 L120 128 M140 104 L140 128 M100 106 L100 130", "none", stroke=PAPER_D, sw=4),
               path("M40 40 Q70 24 110 30", "none", stroke=PAPER_D, sw=3),
               *[line(60 + 8 * i, 118, 62 + 8 * i, 120, PAPER_D, 2) for i in range(8)])


@pic("magnifier1")
def magnifier1():
    # The skull under the lens: the number 37911563 engraved on it.
    return svg(380, 380,
               circle(190, 190, 184, BRASS, sw=8), circle(190, 190, 166, PAPER_L, sw=5),
               path("M40 150 Q100 100 190 100 Q290 100 340 170", "none", stroke=PAPER_D, sw=6),
               path("M50 260 Q190 300 330 250", "none", stroke=PAPER_D, sw=6),
               text("3791", 190, 120, 54, "#5a3a20", 8, "center", spacing=2.4),
               text("1563", 190, 210, 54, "#5a3a20", 8, "center", spacing=2.4),
               path("M80 80 Q130 40 190 40", "none", stroke="#ffffff", sw=8, extra=' stroke-opacity="0.6"'))


@pic("tv")
def tv():
    return svg(560, 500,
               rect(6, 6, 548, 488, WOOD, rx=30, sw=6), rect(60, 40, 440, 300, IRON_D, rx=40, sw=5),
               rect(80, 56, 400, 268, "#2f3f3a", rx=34, sw=4), path("M110 90 Q150 70 200 74", "none", stroke="#6f8f86", sw=8),
               rect(30, 370, 500, 110, WOOD_L, rx=14, sw=4),
               *[line(60 + 20 * i, 350, 60 + 20 * i, 362, WOOD_D, 4) for i in range(22)])


@pic("tvKnob")
def tv_knob():
    return svg(65, 65, circle(32.5, 32.5, 29, IRON, sw=4), circle(32.5, 32.5, 20, IRON_L, sw=3),
               line(32.5, 32.5, 32.5, 17, RED, 6))


@pic("tvPowerButton")
def tv_power_button():
    return svg(60, 60, circle(30, 30, 26, RED_D, sw=4), path("M20 22 A14 14 0 1 0 40 22", "none", stroke=PAPER_L, sw=4),
               line(30, 14, 30, 30, PAPER_L, 4))


@pic("tvSymbol")
def tv_symbol():
    # The four symbols for the mini cabinet, in its buttons' order: pictures 2, 5, 9 and 7.
    from art_symbols import symbol_shape
    out = [rect(0, 0, 360, 240, "#0e2a24", rx=20, sw=0, stroke=None)]
    for i, s in enumerate((2, 5, 9, 7)):
        cx, cy = 130 + 100 * (i % 2), 66 + 108 * (i // 2)
        out.append(symbol_shape(s, cx, cy, 40, "#b6ffd8"))
    return svg(360, 240, *out)


@pic("clock")
def clock():
    return svg(280, 280, clock_face(140, 140, 136, ticks=True, face=PAPER_L, rim=WOOD_L))


# The hands turn about their picture's centre. The hour hand is drawn over the minute hand, so
# its dark hub is smaller and leaves a brass ring of the minute hand's hub showing.
@pic("clockHandHour")
def clock_hand_hour():
    return svg(30, 140, hour_hand(15, 70, 68, 24, sw=2.5), circle(15, 70, 8, IRON_D, sw=2), circle(15, 70, 3, BRASS_L, sw=0, stroke=None))


@pic("clockHandMinute")
def clock_hand_minute():
    return svg(30, 240, minute_hand(15, 120, 112, 13, sw=2.5), line(15, 112, 15, 30, BRASS_L, 3), circle(15, 120, 13, BRASS, sw=2.5))


@pic("miniCabinet")
def mini_cabinet():
    return svg(300, 300, rect(6, 6, 288, 288, IRON, rx=10, sw=6), rect(26, 26, 248, 248, "#1a140e", rx=4, sw=4),
               line(26, 150, 274, 150, IRON_L, 6))


@pic("miniCabinetDoor")
def mini_cabinet_door():
    return svg(260, 260, rect(4, 4, 252, 252, IRON_L, rx=6, sw=5), rect(18, 18, 224, 224, "none", sw=3, stroke=IRON),
               *[circle(x, y, 5, IRON_D, sw=0, stroke=None) for x in (18, 242) for y in (18, 242)])


@pic("miniCabinetDoorOpen")
def mini_cabinet_door_open():
    return svg(100, 300, poly([(4, 10), (96, 0), (96, 300), (4, 290)], IRON_L, sw=5),
               poly([(16, 30), (84, 22), (84, 278), (16, 270)], "none", sw=3, stroke=IRON))


@pic("mcDoorKnob")
def mc_door_knob():
    return svg(60, 60, circle(30, 30, 26, BRASS, sw=4), rect(24, 6, 12, 48, BRASS_D, rx=5, sw=3))


# ---------------------------------------------------------------- wall 4
@pic("cabinet")
def cabinet():
    return svg(800, 640, rect(6, 30, 788, 604, WOOD, sw=6), rect(0, 4, 800, 40, WOOD_D, sw=5),
               rect(30, 60, 740, 544, "#24140b", sw=4), rect(30, 470, 740, 20, WOOD_L, sw=3))


def _cabinet_door(mirror):
    knob = 330 if not mirror else 40
    return svg(370, 560, rect(4, 4, 362, 552, WOOD, sw=6), rect(40, 40, 290, 480, WOOD_L, rx=6, sw=4),
               path("M60 60 L310 60 L310 500 L60 500 Z", "none", stroke=WOOD, sw=3), circle(knob, 280, 14, BRASS, sw=4))


@pic("cabinetDoorL")
def cabinet_door_l():
    return _cabinet_door(False)


@pic("cabinetDoorR")
def cabinet_door_r():
    return _cabinet_door(True)


@pic("cabinetDoorLOpen")
def cabinet_door_l_open():
    return svg(120, 560, poly([(4, 30), (116, 4), (116, 556), (4, 530)], WOOD, sw=5),
               poly([(20, 60), (100, 44), (100, 516), (20, 500)], WOOD_L, sw=3))


@pic("cabinetDoorROpen")
def cabinet_door_r_open():
    return svg(120, 560, poly([(116, 30), (4, 4), (4, 556), (116, 530)], WOOD, sw=5),
               poly([(100, 60), (20, 44), (20, 516), (100, 500)], WOOD_L, sw=3))


@pic("glassJar")
def glass_jar():
    return svg(240, 320, rect(30, 6, 180, 34, IRON_L, rx=6, sw=4),
               path("M40 40 L200 40 L204 290 Q204 314 180 314 L60 314 Q36 314 36 290 Z", GLASS, sw=5, extra=' fill-opacity="0.35"'),
               path("M60 70 Q54 180 62 280", "none", stroke="#ffffff", sw=8, extra=' stroke-opacity="0.6"'))


@pic("liquid")
def liquid():
    return svg(164, 200, path("M4 10 Q82 -6 160 10 L160 184 Q160 196 148 196 L16 196 Q4 196 4 184 Z", "#6a3a8a", sw=0,
                              stroke=None, extra=' fill-opacity="0.85"'))


@pic("leafInGlassjar")
def leaf_in_glassjar():
    # The leaf in the filled jar: S 2 N / 4 Z P glow on it, laid out like the buttons box's two rows.
    # Each character stands in its own cell with a dark rim, so the six read apart at the cabinet's zoom.
    rows = [("S", "2", "N"), ("4", "Z", "P")]
    glyphs = []
    for r, row in enumerate(rows):
        for c, ch in enumerate(row):
            x, y = 85 + 44 * (c - 1), 66 + 74 * r
            glyphs.append(text(ch, x, y, 46, "#1e3812", 16, "center"))
            glyphs.append(text(ch, x, y, 46, "#fff27a", 8, "center"))
    return svg(170, 250,
               path("M85 6 Q166 62 162 146 Q156 218 85 244 Q14 218 8 146 Q4 62 85 6 Z", "#4f8a3a", sw=5),
               path("M85 20 L85 236", "none", stroke="#2e5a22", sw=4, extra=' stroke-opacity="0.5"'), *glyphs)


def _clock_clue():
    # The time clue: the hour hand at 8, the minute hand at 4.
    numerals = [text(str(n), 400 + 222 * math.sin(math.radians(30 * n)), 360 - 222 * math.cos(math.radians(30 * n)),
                     48, OUT, 7, "center") for n in range(1, 13)]
    return (poly([(30, 20), (780, 40), (770, 780), (20, 760)], PAPER_L, sw=8),
            circle(400, 384, 300, WOOD_L, sw=14), circle(400, 384, 272, PAPER_L, sw=6), *numerals,
            clock_face(400, 384, 300, hour_angle=240, minute_angle=120, ticks=False, face="none", rim="none",
                       hour_len=0.42, minute_len=0.6))


@pic("timeCluePage")
def time_clue_page():
    # The page in the cabinet is the clue view's page, small: the same clock, numerals and hands.
    return svg(200, 200, '<g transform="scale(0.25)">', *_clock_clue(), "</g>")


@pic("clockCluePage")
def clock_clue_page():
    return svg(800, 800, *_clock_clue())


@pic("painting4")
def painting4():
    return svg(420, 340, rect(4, 4, 412, 332, BRASS, sw=6), rect(28, 28, 364, 284, "#e8dcc0", sw=4),
               path("M40 300 Q120 250 200 280 Q300 310 380 270", "none", stroke="#9ab07a", sw=6),
               *[circle(x, y, 8, "#d8a0c0", sw=2) for x, y in ((80, 270), (330, 260), (300, 290))])


@pic("butterflyBody")
def butterfly_body():
    return svg(30, 100, ellipse(15, 52, 8, 40, OUT, sw=0, stroke=None),
               path("M12 14 Q4 2 0 0 M18 14 Q26 2 30 0", "none", sw=2))


@pic("butterflyWingL")
def butterfly_wing_l():
    return svg(90, 110, path("M88 50 Q40 -10 8 20 Q0 50 88 58 Z", "#5a8fd0", sw=4),
               path("M88 60 Q20 66 22 96 Q50 110 88 66 Z", "#3d6fae", sw=4), circle(36, 30, 8, BRASS_L, sw=2))


@pic("butterflyWingR")
def butterfly_wing_r():
    return svg(90, 110, path("M2 50 Q50 -10 82 20 Q90 50 2 58 Z", "#5a8fd0", sw=4),
               path("M2 60 Q70 66 68 96 Q40 110 2 66 Z", "#3d6fae", sw=4), circle(54, 30, 8, BRASS_L, sw=2))


@pic("door")
def door():
    return svg(660, 1560, rect(6, 6, 648, 1548, "#4a2a16", sw=8),
               *[rect(x, y, 240, h, WOOD, rx=8, sw=5) for x in (60, 360) for y, h in ((60, 560), (680, 300), (1040, 460))],
               circle(580, 820, 24, BRASS, sw=5), rect(566, 860, 28, 56, BRASS_D, rx=6, sw=4),
               circle(580, 886, 6, OUT, sw=0, stroke=None))


@pic("doorOpen")
def door_open():
    return svg(660, 1560, rect(6, 6, 648, 1548, "#c9d7e8", sw=8),
               path("M6 1554 L654 1554 L654 1100 Q330 1000 6 1100 Z", "#9ab7d0", sw=0, stroke=None),
               circle(420, 360, 90, "#fff6d8", sw=0, stroke=None),
               poly([(6, 6), (140, 60), (140, 1500), (6, 1554)], "#4a2a16", sw=6),
               circle(110, 820, 14, BRASS, sw=3))


@pic("numpadLock")
def numpad_lock():
    return svg(220, 420, rect(6, 6, 208, 408, BRASS, rx=14, sw=6), rect(20, 124, 180, 278, BRASS_D, rx=8, sw=3),
               rect(20, 122 - 80, 150, 58, "#0f1f14", rx=6, sw=4),
               *[circle(x, y, 5, IRON_D, sw=0, stroke=None) for x in (20, 200) for y in (20, 400)])


@pic("nplLight")
def npl_light():
    return svg(30, 30, circle(15, 15, 12, "#ffffff", sw=3), circle(11, 11, 3, "#ffffff", sw=0, stroke=None))


def num_key(d):
    return svg(58, 58, rect(3, 3, 52, 52, IRON_D, rx=10, sw=3), text(d, 29, 16, 26, BRASS_L, 4.5, "center"))


for _d in "0123456789":
    P[f"numKey_{_d}"] = (lambda d: (lambda: num_key(d)))(_d)


def tw_key(ch):
    return svg(50, 50, circle(25, 25, 22, IRON_D, sw=3), circle(25, 25, 17, PAPER_L, sw=2),
               text(ch.upper(), 25, 15, 20, OUT, 3.5, "center"))


for _c in "abcdefghijklmnopqrstuvwxyz":
    P[f"twKey_{_c}"] = (lambda c: (lambda: tw_key(c)))(_c)


@pic("buttonsBox")
def buttons_box():
    return svg(420, 300, rect(4, 4, 412, 292, IRON, rx=12, sw=6), rect(22, 22, 376, 256, IRON_D, rx=6, sw=3))


@pic("bbButton")
def bb_button():
    return svg(90, 80, rect(4, 4, 82, 72, "#3a1010", rx=12, sw=4), rect(12, 10, 66, 58, RED_D, rx=8, sw=2))


@pic("buttonsBoxCover")
def buttons_box_cover():
    return svg(400, 280, rect(4, 4, 392, 272, IRON_L, rx=10, sw=5),
               *[line(60, y, 340, y, IRON, 6) for y in (90, 140, 190)],
               text("DANGER", 200, 226, 30, RED_D, 5, "center"))


@pic("screw")
def screw():
    return svg(50, 50, circle(25, 25, 21, "#b8b8c0", sw=4), line(12, 25, 38, 25, IRON_D, 6))


@pic("telephone")
def telephone():
    # Body, cradle and the fixed number plate: digits 1-9 under the finger holes of the dial.
    out = [path("M40 356 L360 356 L320 150 L80 150 Z", IRON_D, sw=6),
           rect(70, 80, 260, 50, IRON_D, rx=12, sw=5), rect(100, 120, 20, 40, IRON, sw=3), rect(280, 120, 20, 40, IRON, sw=3),
           circle(200, 220, 106, IRON, sw=5), circle(200, 220, 100, PAPER, sw=3)]
    for k in range(9):
        a = math.radians(10 + 30 * k)
        x, y = 200 + 75 * math.cos(a), 220 - 75 * math.sin(a)
        out += [circle(x, y, 14, PAPER_L, sw=0, stroke=None), text(str(k + 1), x, y - 10, 20, OUT, 3.6, "center")]
    return svg(400, 360, *out)


@pic("telephoneWheel")
def telephone_wheel():
    holes = []
    for k in range(9):
        a = math.radians(10 + 30 * k)
        holes.append((100 + 75 * math.cos(a), 100 - 75 * math.sin(a)))
    d = "M100 4 A96 96 0 1 1 99.9 4 Z " + " ".join(
        f"M{fmt(x + 15)} {fmt(y)} A15 15 0 1 0 {fmt(x - 15)} {fmt(y)} A15 15 0 1 0 {fmt(x + 15)} {fmt(y)} Z" for x, y in holes)
    return svg(200, 200, f'<path d="{d}" fill="{IRON_L}" fill-rule="evenodd" fill-opacity="0.92" stroke="{OUT}" stroke-width="4"/>',
               circle(100, 100, 36, PAPER_L, sw=4), circle(100, 100, 8, BRASS, sw=3))


@pic("fingerStop")
def finger_stop():
    # A brass hook screwed on beyond the dial's rim, its tip reaching in across the finger holes' path.
    return svg(45, 45, path("M43 12 L43 33 L14 29 Q3 28 3 22.5 Q3 17 14 16 Z", BRASS_L, sw=3),
               line(14, 22.5, 38, 22.5, BRASS_D, 2.5), circle(37, 22.5, 4, OUT, sw=0, stroke=None))


@pic("telephoneHandset")
def telephone_handset():
    return svg(380, 100, path("M20 50 Q20 10 70 12 L310 12 Q360 10 360 50 Q360 80 320 84 L290 60 L90 60 L60 84 Q20 80 20 50 Z",
                              IRON_D, sw=5), path("M90 24 L290 24", "none", stroke=IRON_L, sw=5))
