"""The ten symbols of the mini cabinet's buttons, shared with the TV's clue."""
import math
from art_base import path, circle, poly, fmt, svg, rect, IRON_D, BRASS_L, IRON, OUT


def symbol_shape(i, cx, cy, r, color):
    s = dict(fill="none", stroke=color, sw=r * 0.16)
    if i == 0:
        return circle(cx, cy, r * 0.75, **s)
    if i == 1:
        return poly([(cx, cy - r * 0.8), (cx + r * 0.8, cy + r * 0.6), (cx - r * 0.8, cy + r * 0.6)], **s)
    if i == 2:
        return rect(cx - r * 0.65, cy - r * 0.65, r * 1.3, r * 1.3, **s)
    if i == 3:
        return path(f"M{fmt(cx - r * 0.8)} {fmt(cy)} L{fmt(cx + r * 0.8)} {fmt(cy)} M{fmt(cx)} {fmt(cy - r * 0.8)} L{fmt(cx)} {fmt(cy + r * 0.8)}", **s)
    if i == 4:
        return path(f"M{fmt(cx + r * 0.2)} {fmt(cy - r * 0.8)} A{fmt(r * 0.8)} {fmt(r * 0.8)} 0 1 0 {fmt(cx + r * 0.2)} {fmt(cy + r * 0.8)} "
                    f"A{fmt(r * 0.6)} {fmt(r * 0.6)} 0 1 1 {fmt(cx + r * 0.2)} {fmt(cy - r * 0.8)} Z", **s)
    if i == 5:
        pts = []
        for k in range(10):
            a = math.radians(-90 + 36 * k)
            rr = r * (0.85 if k % 2 == 0 else 0.38)
            pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
        return poly(pts, **s)
    if i == 6:
        return poly([(cx, cy - r * 0.85), (cx + r * 0.6, cy), (cx, cy + r * 0.85), (cx - r * 0.6, cy)], **s)
    if i == 7:
        return path(f"M{fmt(cx - r * 0.8)} {fmt(cy + r * 0.3)} Q{fmt(cx - r * 0.4)} {fmt(cy - r * 0.6)} {fmt(cx)} {fmt(cy + r * 0.3)} "
                    f"T{fmt(cx + r * 0.8)} {fmt(cy + r * 0.3)} M{fmt(cx - r * 0.8)} {fmt(cy - r * 0.3)} "
                    f"Q{fmt(cx - r * 0.4)} {fmt(cy - r * 1.2)} {fmt(cx)} {fmt(cy - r * 0.3)} T{fmt(cx + r * 0.8)} {fmt(cy - r * 0.3)}", **s)
    if i == 8:
        return path(f"M{fmt(cx - r * 0.7)} {fmt(cy - r * 0.6)} L{fmt(cx + r * 0.7)} {fmt(cy + r * 0.6)} "
                    f"M{fmt(cx + r * 0.7)} {fmt(cy - r * 0.6)} L{fmt(cx - r * 0.7)} {fmt(cy + r * 0.6)}", **s)
    # 9: a sun, a ring with rays
    rays = " ".join(f"M{fmt(cx + r * 0.55 * math.cos(math.radians(45 * k)))} {fmt(cy + r * 0.55 * math.sin(math.radians(45 * k)))} "
                    f"L{fmt(cx + r * 0.9 * math.cos(math.radians(45 * k)))} {fmt(cy + r * 0.9 * math.sin(math.radians(45 * k)))}"
                    for k in range(8))
    return circle(cx, cy, r * 0.35, **s) + path(rays, **s)


def symbol_button(i):
    return svg(68, 68, rect(3, 3, 62, 62, IRON_D, rx=8, sw=3), symbol_shape(i, 34, 34, 24, BRASS_L))
