"""Screen pictures (canvas pixels) and the four wall pictures."""
import math
from art_base import *  # noqa: F401,F403
from art_symbols import symbol_button

S = {}


def pic(name):
    def deco(f):
        S[name] = f
        return f
    return deco


for _i in range(10):
    S[f"symbol{_i}"] = (lambda i: (lambda: symbol_button(i)))(_i)


@pic("black")
def black():
    return svg(16, 16, rect(0, 0, 16, 16, "#ffffff", sw=0, stroke=None))


@pic("slotFrame")
def slot_frame():
    return svg(140, 140, rect(5, 5, 130, 130, "#2a1a10", rx=16, sw=6, stroke=BRASS_D, extra=' fill-opacity="0.85"'))


@pic("slotFrameSelected")
def slot_frame_selected():
    return svg(140, 140, rect(5, 5, 130, 130, "#4a3218", rx=16, sw=10, stroke=BRASS_L, extra=' fill-opacity="0.9"'))


@pic("inventoryPanel")
def inventory_panel():
    # Opaque, so nothing of the room shows through the slots; the brass edge sits on top, clear of the info line.
    return svg(1080, 430, rect(0, 8, 1080, 422, "#1a100a", sw=0, stroke=None),
               rect(0, 0, 1080, 10, BRASS_D, sw=0, stroke=None))


@pic("arrowLeft")
def arrow_left():
    return svg(100, 170, path("M80 10 L14 85 L80 160 L92 146 L38 85 L92 24 Z", BRASS, sw=5))


@pic("arrowRight")
def arrow_right():
    return svg(100, 170, path("M20 10 L86 85 L20 160 L8 146 L62 85 L8 24 Z", BRASS, sw=5))


@pic("settingsIcon")
def settings_icon():
    teeth = []
    for k in range(8):
        a = math.radians(45 * k)
        teeth.append(rect(62 - 11, 62 - 52, 22, 24, BRASS, rx=4, sw=4, extra=f' transform="rotate({45 * k} 62 62)"'))
    return svg(124, 124, circle(62, 62, 56, "#1a100a", sw=0, stroke=None, extra=' fill-opacity="0.6"'), *teeth,
               circle(62, 62, 36, BRASS, sw=5), circle(62, 62, 14, "#1a100a", sw=4))


@pic("hintIcon")
def hint_icon():
    return svg(124, 124, circle(62, 62, 56, "#1a100a", sw=0, stroke=None, extra=' fill-opacity="0.6"'),
               path("M62 18 Q96 18 96 52 Q96 70 80 84 L78 96 L46 96 L44 84 Q28 70 28 52 Q28 18 62 18 Z", "#ffffff", sw=5),
               rect(46, 98, 32, 12, BRASS, rx=4, sw=4), path("M52 70 L62 50 L72 70", "none", stroke=BRASS_D, sw=4))


@pic("zoomOutIcon")
def zoom_out_icon():
    return svg(132, 132, circle(66, 66, 60, "#1a100a", sw=0, stroke=None, extra=' fill-opacity="0.6"'),
               circle(58, 58, 32, "none", sw=10, stroke=BRASS), line(82, 82, 108, 108, BRASS, 14), line(42, 58, 74, 58, BRASS_L, 9))


@pic("menuPanel")
def menu_panel():
    return svg(860, 1200, rect(8, 8, 844, 1184, WOOD_D, rx=40, sw=10, stroke=BRASS), rect(40, 40, 780, 1120, "none", rx=26,
                                                                                           sw=4, stroke=BRASS_D))


@pic("menuButton")
def menu_button():
    return svg(620, 112, rect(6, 6, 608, 100, BRASS, rx=24, sw=6), rect(18, 16, 584, 30, BRASS_L, rx=14, sw=0, stroke=None,
                                                                        extra=' fill-opacity="0.5"'))


@pic("dialogButton")
def dialog_button():
    return svg(320, 112, rect(6, 6, 308, 100, BRASS, rx=24, sw=6))


@pic("dialogPanel")
def dialog_panel():
    return svg(920, 640, rect(8, 8, 904, 624, PAPER, rx=34, sw=10, stroke=WOOD_D),
               rect(30, 30, 860, 580, "none", rx=22, sw=4, stroke=BRASS_D))


@pic("diaryPage")
def diary_page():
    return svg(920, 1240, poly([(30, 20), (900, 40), (890, 1220), (20, 1200)], PAPER, sw=8),
               poly([(60, 60), (860, 74), (852, 1180), (52, 1166)], "none", sw=3, stroke=PAPER_D),
               path("M700 1100 Q760 1060 820 1110", "none", stroke=PAPER_D, sw=4))


@pic("hintPanel")
def hint_panel():
    return svg(960, 1080, rect(8, 8, 944, 1064, "#1a100a", rx=40, sw=8, stroke=BRASS, extra=' fill-opacity="0.92"'))


@pic("hintArrow")
def hint_arrow():
    return svg(150, 90, path("M10 34 L96 34 L96 10 L144 45 L96 80 L96 56 L10 56 Z", BRASS_L, sw=5))


@pic("audioOn")
def audio_on():
    return svg(80, 80, path("M10 30 L28 30 L48 12 L48 68 L28 50 L10 50 Z", INK_ICON, sw=4),
               path("M56 26 Q66 40 56 54 M62 16 Q80 40 62 64", "none", stroke=INK_ICON, sw=5))


@pic("audioOff")
def audio_off():
    return svg(80, 80, path("M10 30 L28 30 L48 12 L48 68 L28 50 L10 50 Z", INK_ICON, sw=4),
               line(56, 26, 76, 54, RED, 7), line(76, 26, 56, 54, RED, 7))


@pic("introBkg")
def intro_bkg():
    return svg(1080, 1920, rect(0, 0, 1080, 1920, "#0b0704", sw=0, stroke=None),
               glow(540, 1300, 700, CANDLE, 0.18, "ib"))


@pic("tapMarker")
def tap_marker():
    return svg(96, 96, circle(48, 48, 40, "none", sw=8, stroke=BRASS_L))


INK_ICON = "#2b1d12"


# ---------------------------------------------------------------- walls
W, H = 3375, 6000
X = lambda wx: (wx + 1.6875) * 1000
Y = lambda wy: (9.1 - wy) * 1000


def wall_base(gid, extra_glows=()):
    out = [rect(0, 0, W, H, GREEN, sw=0, stroke=None)]
    # wallpaper: a quiet damask of darker diamonds
    for row in range(0, 13):
        for col in range(0, 9):
            cx, cy = 190 + 375 * col + (187 if row % 2 else 0), 700 + 280 * row
            out.append(poly([(cx, cy - 70), (cx + 40, cy), (cx, cy + 70), (cx - 40, cy)], GREEN_D, sw=0, stroke=None,
                            extra=' fill-opacity="0.55"'))
    out += [rect(0, 0, W, 520, "#15100b", sw=0, stroke=None),              # ceiling
            rect(0, 500, W, 90, WOOD_D, sw=6), rect(0, 590, W, 40, WOOD, sw=4),  # cornice
            rect(0, Y(5.62), W, Y(5.07) - Y(5.62), WOOD, sw=6)]              # wainscot
    for k in range(9):
        out.append(rect(60 + 370 * k, Y(5.55), 300, Y(5.14) - Y(5.55), WOOD_L, rx=10, sw=4))
    out += [rect(0, Y(5.07), W, 60, WOOD_D, sw=6),                           # skirting
            rect(0, Y(5.01), W, H - Y(5.01), "#24160c", sw=0, stroke=None)]   # floor
    for k in range(16):
        x = -600 + 300 * k
        out.append(line(W / 2 + (x - W / 2) * 0.35, Y(5.01), x, H, "#3a2414", 8))
    # a worn rug in front of the furniture
    out.append(path(f"M{X(-1.3)} {Y(4.98)} L{X(1.3)} {Y(4.98)} L{X(1.6)} {Y(4.45)} L{X(-1.6)} {Y(4.45)} Z", "#3e1411", sw=6))
    out.append(path(f"M{X(-1.15)} {Y(4.93)} L{X(1.15)} {Y(4.93)} L{X(1.4)} {Y(4.52)} L{X(-1.4)} {Y(4.52)} Z", "none",
                    stroke=BRASS_D, sw=8))
    for gx, gy, gr in extra_glows:
        out.append(glow(X(gx), Y(gy), gr, CANDLE, 0.28, f"{gid}{int(gx * 100)}"))
    # night: the corners fall into shadow
    out.append(f'<defs><radialGradient id="{gid}v" cx="0.5" cy="0.45" r="0.75"><stop offset="0.55" stop-color="#000" '
               f'stop-opacity="0"/><stop offset="1" stop-color="#000" stop-opacity="0.55"/></radialGradient></defs>'
               f'<rect width="{W}" height="{H}" fill="url(#{gid}v)"/>')
    return out


def barometer(wx, wy):
    x, y = X(wx), Y(wy)
    return (rect(x - 40, y - 330, 80, 660, WOOD, rx=40, sw=6) + circle(x, y + 120, 120, BRASS, sw=6)
            + circle(x, y + 120, 96, PAPER_L, sw=4) + line(x, y + 120, x + 60, y + 70, OUT, 8)
            + circle(x, y - 200, 60, BRASS, sw=5) + line(x, y - 140, x, y + 20, "#b03a2e", 14))


def chart(wx, wy, w, h):
    x, y = X(wx) - w / 2, Y(wy) - h / 2
    return (rect(x, y, w, h, WOOD_D, sw=6) + rect(x + 24, y + 24, w - 48, h - 48, PAPER, sw=4)
            + ellipse(x + w / 2, y + h * 0.32, w * 0.16, h * 0.12, "none", sw=6, stroke=WOOD)
            + path(f"M{x + w / 2} {y + h * 0.44} L{x + w / 2} {y + h * 0.8} M{x + w * 0.28} {y + h * 0.55} L{x + w * 0.72} {y + h * 0.55} "
                   f"M{x + w / 2} {y + h * 0.8} L{x + w * 0.34} {y + h * 0.94} M{x + w / 2} {y + h * 0.8} L{x + w * 0.66} {y + h * 0.94}",
                   "none", stroke=WOOD, sw=6))


def sconce(wx, wy):
    x, y = X(wx), Y(wy)
    return (rect(x - 40, y, 80, 140, BRASS, rx=20, sw=6) + rect(x - 24, y - 140, 48, 140, PAPER_L, rx=8, sw=5)
            + path(f"M{x} {y - 230} Q{x + 34} {y - 190} {x} {y - 150} Q{x - 34} {y - 190} {x} {y - 230} Z", CANDLE, sw=4))


def shelf(x0, x1, wy):
    return (rect(X(x0), Y(wy), X(x1) - X(x0), 40, WOOD_L, sw=5)
            + path(f"M{X(x0) + 60} {Y(wy) + 40} l0 90 l70 -90 Z M{X(x1) - 60} {Y(wy) + 40} l0 90 l-70 -90 Z", WOOD, sw=5))


def shadow(wx, wy, w):
    return ellipse(X(wx), Y(wy), w * 500, 40, "#000000", sw=0, stroke=None, extra=' fill-opacity="0.35"')


@pic("wall1")
def wall1():
    out = wall_base("w1", [(1.35, 7.45, 900), (-1.3, 7.6, 700)])
    out += [sconce(1.35, 7.3), sconce(-1.35, 7.4),
            shelf(-0.05, 0.95, 6.43), shelf(-1.2, -0.84, 6.45),
            # the dresser under the suitcase: top, body, a second drawer, legs
            shadow(-0.6, 5.02, 1.0), rect(X(-1.08), Y(5.78), 960, 50, WOOD_L, sw=6),
            rect(X(-1.04), Y(5.73), 880, Y(5.16) - Y(5.73), WOOD, sw=6),
            rect(X(-0.66), Y(5.4), 320, 110, WOOD_L, rx=4, sw=4), circle(X(-0.5), Y(5.345), 14, BRASS, sw=4),
            rect(X(-1.0), Y(5.66), 240, Y(5.22) - Y(5.66), WOOD_L, rx=4, sw=4),
            rect(X(-1.02), Y(5.16), 60, 100, WOOD_D, sw=4), rect(X(-0.22), Y(5.16), 60, 100, WOOD_D, sw=4),
            shadow(0.05, 5.08, 0.5), shadow(0.63, 5.06, 0.6), barometer(1.2, 6.25)]
    return svg(W, H, *out)


@pic("wall2")
def wall2():
    out = wall_base("w2", [(-1.4, 7.5, 800), (1.4, 7.6, 700)])
    out += [sconce(-1.42, 7.35), sconce(1.42, 7.45), shelf(-1.28, -0.3, 6.42),
            # the typewriter's little table to the left of the desk
            rect(X(-1.12), Y(5.52), 420, 40, WOOD_L, sw=5), rect(X(-1.08), Y(5.48), 40, Y(5.07) - Y(5.48), WOOD, sw=4),
            rect(X(-0.8), Y(5.48), 40, Y(5.07) - Y(5.48), WOOD, sw=4),
            shadow(-0.4, 5.03, 0.9), shadow(0.6, 5.03, 1.1), chart(1.24, 6.88, 220, 320)]
    return svg(W, H, *out)


@pic("wall3")
def wall3():
    out = wall_base("w3", [(1.3, 7.3, 700), (-1.4, 7.6, 700)])
    # an arched window with the night outside and the moon
    wx0, wx1, wy0, wy1 = X(1.1), X(1.58), Y(7.9), Y(5.75)
    out += [path(f"M{wx0} {wy1} L{wx0} {wy0 + 240} A240 240 0 0 1 {wx1} {wy0 + 240} L{wx1} {wy1} Z", WOOD_D, sw=8),
            path(f"M{wx0 + 40} {wy1 - 40} L{wx0 + 40} {wy0 + 240} A200 200 0 0 1 {wx1 - 40} {wy0 + 240} L{wx1 - 40} {wy1 - 40} Z",
                 "#10203a", sw=5),
            circle(X(1.42), Y(7.45), 70, "#f6eec8", sw=0, stroke=None),
            line((wx0 + wx1) / 2, wy0 + 40, (wx0 + wx1) / 2, wy1 - 40, WOOD_D, 14),
            line(wx0 + 40, Y(6.8), wx1 - 40, Y(6.8), WOOD_D, 14),
            sconce(-1.4, 7.4), shelf(-1.15, -0.3, 6.36),
            # more books on the shelf that are only books
            *[rect(X(-0.32) - 60 - 70 * i, Y(6.36) - 200 + 20 * (i % 2), 60, 200 - 20 * (i % 2), c, rx=5, sw=4)
              for i, c in enumerate(("#5a2a4a", "#2a4a5a"))],
            # stands of the TV and the mini cabinet
            rect(X(-0.9), Y(5.61), 540, 40, WOOD_L, sw=5), rect(X(-0.86), Y(5.57), 40, Y(5.07) - Y(5.57), WOOD, sw=4),
            rect(X(-0.44), Y(5.57), 40, Y(5.07) - Y(5.57), WOOD, sw=4),
            rect(X(0.34), Y(5.4), 380, 40, WOOD_L, sw=5), rect(X(0.37), Y(5.36), 40, Y(5.07) - Y(5.36), WOOD, sw=4),
            rect(X(0.65), Y(5.36), 40, Y(5.07) - Y(5.36), WOOD, sw=4),
            shadow(-0.63, 5.03, 0.6), shadow(0.53, 5.03, 0.4)]
    return svg(W, H, *out)


@pic("wall4")
def wall4():
    out = wall_base("w4", [(1.45, 7.5, 700), (-1.35, 7.55, 700)])
    out += [sconce(1.45, 7.35), sconce(-1.35, 7.4),
            # the door's frame
            rect(X(-0.94), Y(6.72), 760, Y(5.05) - Y(6.72), WOOD_D, sw=8),
            # the telephone's table
            rect(X(0.63), Y(5.6), 460, 40, WOOD_L, sw=5), rect(X(0.67), Y(5.56), 40, Y(5.07) - Y(5.56), WOOD, sw=4),
            rect(X(1.03), Y(5.56), 40, Y(5.07) - Y(5.56), WOOD, sw=4), shadow(0.86, 5.03, 0.5),
            # a wire from the buttons box up to the number pad
            path(f"M{X(0.3)} {Y(5.6)} Q{X(0.3)} {Y(5.85)} {X(0.08)} {Y(5.95)}", "none", stroke=OUT, sw=10),
            chart(-1.22, 6.9, 220, 300)]
    return svg(W, H, *out)
