#!/usr/bin/env python3
"""Draws a view of a room's scene (scenes/Room.json unless --scene names another) to PNG without the
game, for checking the layout.

  python3 tools/room/preview.py OUT.png [--scene AltRoom] [--wall N] [--zoom X Y SIZE] [--show name,name] [--colliders]

World sprites are drawn as the runtime does (sorting order, then far to near); the screen
canvas is drawn over them. Needs rsvg-convert (Debian librsvg2-bin).
"""
import argparse
import json
import math
import os
import subprocess

HIDE = {"fadeOutImg", "fadeTrans"}  # faded out by the room at start
ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "scenes")


def load(scene="Room"):
    with open(os.path.join(ROOT, scene + ".json"), encoding="utf-8") as f:
        return json.loads("\n".join(l for l in f if not l.lstrip().startswith("//")))


def mat(o):
    p = o.get("position", [0, 0, 0]) + [0] * 3
    r = o.get("rotation", [0, 0, 0])
    s = o.get("scale", [1, 1])
    a = math.radians(r[2])
    flip = -1 if round(r[1]) % 360 == 180 else 1
    c, si = math.cos(a), math.sin(a)
    return (c * s[0] * flip, si * s[0] * flip, -si * s[1], c * s[1], p[0], p[1], p[2] if len(p) > 2 else 0)


def mul(pm, m):
    a, b, c, d, e, f, z = pm
    A, B, C, D, E, F, Z = m
    return (a * A + c * B, b * A + d * B, a * C + c * D, b * C + d * D, a * E + c * F + e, b * E + d * F + f, z + Z)


def walk(o, pm, active, out, show, canvas):
    on = (o.get("active", True) or o["name"] in show) and not o.get("template") and o["name"] not in HIDE
    m = mul(pm, mat(o))
    is_canvas = canvas or any(c["type"] == "Canvas" for c in o.get("components", []))
    for c in o.get("components", []):
        if c["type"] in ("SpriteRenderer", "Image") and c.get("sprite") and active and on and c.get("enabled", True):
            out.append((is_canvas, c.get("order", 0), m, c, o["name"]))
        if c["type"] == "BoxCollider" and active and on:
            out.append((is_canvas, 999, m, c, o["name"]))
        if c["type"] == "Text" and active and on:
            out.append((is_canvas, 1000, m, c, o["name"]))
    for k in o.get("children", []):
        walk(k, m, active and on, out, show, is_canvas)


def color(c):
    v = c.get("color", "#ffffff")
    if len(v) == 9:
        return v[:7], int(v[7:], 16) / 255
    return v, 1


def render(outfile, wall=0, cam=(0, 6.1, 3), show=(), colliders=False, hud=True, width=540, scene="Room"):
    data = load(scene)
    items = []
    ident = (1, 0, 0, 1, 0, 0, 0)
    for o in data["objects"]:
        if o["name"] == "Walls":
            for i, w in enumerate(o["children"]):
                walk(w, ident, i == wall, items, set(show) | {w["name"]}, False)
        else:
            walk(o, ident, True, items, set(show), False)
    cx, cy, size = cam
    k = 1920 / (2 * size)
    world = [i for i in items if not i[0]]
    world.sort(key=lambda i: (i[1] if i[3]["type"] != "BoxCollider" else 999, -i[2][6]))
    parts = []
    for _, order, m, c, name in world:
        a, b, cc, d, e, f, z = m
        if c["type"] == "BoxCollider":
            if not colliders or c.get("layer") == 2:
                continue
            w, h = c["size"][0], c["size"][1]
            ce = c.get("center", [0, 0, 0])
            col = "#ff00ff" if c.get("enabled", True) else "#00ffff"
            parts.append(f'<g transform="matrix({a} {-b} {-cc} {d} {(e - cx) * k + 540} {(cy - f) * k + 960}) scale({k})">'
                         f'<rect x="{ce[0] - w / 2}" y="{-ce[1] - h / 2}" width="{w}" height="{h}" fill="none" '
                         f'stroke="{col}" stroke-width="{2 / k}"/></g>')
            continue
        if c["type"] == "Text":
            continue
        w, h = c["size"]
        hexc, alpha = color(c)
        href = c["sprite"] + ".svg"
        parts.append(f'<g transform="matrix({a} {-b} {-cc} {d} {(e - cx) * k + 540} {(cy - f) * k + 960}) scale({k})" '
                     f'opacity="{alpha}"><image href="{href}" x="{-w / 2}" y="{-h / 2}" width="{w}" height="{h}" '
                     f'preserveAspectRatio="none"/></g>')
    if hud:
        for _, order, m, c, name in [i for i in items if i[0]]:
            a, b, cc, d, e, f, z = m
            if c["type"] == "BoxCollider":
                continue
            if c["type"] == "Text":
                if c.get("text"):
                    parts.append(f'<text x="{e}" y="{1920 - f}" font-size="{c["fontSize"]}" fill="{c["color"][:7]}" '
                                 f'text-anchor="middle">{c["text"]}</text>')
                continue
            w, h = c["size"]
            hexc, alpha = color(c)
            if c["sprite"] == "black":
                parts.append(f'<rect x="{e - w / 2}" y="{1920 - f - h / 2}" width="{w}" height="{h}" fill="{hexc}" opacity="{alpha}"/>')
                continue
            href = c["sprite"] + ".svg"
            parts.append(f'<image href="{href}" x="{e - w / 2}" y="{1920 - f - h / 2}" width="{w}" height="{h}" '
                         f'preserveAspectRatio="none" opacity="{alpha}"/>')
    doc = (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 1920" width="{width}" height="{width * 16 // 9}">'
           '<rect width="1080" height="1920" fill="#000"/>' + "".join(parts) + "</svg>")
    # rsvg only loads pictures that sit beside (or below) the document.
    tmp = os.path.join(ROOT, "art", f".preview{os.getpid()}.svg")
    with open(tmp, "w") as fh:
        fh.write(doc)
    subprocess.run(["rsvg-convert", "--unlimited", "-o", outfile, tmp], check=True)
    os.remove(tmp)


if __name__ == "__main__":
    ap = argparse.ArgumentParser()
    ap.add_argument("out")
    ap.add_argument("--wall", type=int, default=0)
    ap.add_argument("--zoom", type=float, nargs=3)
    ap.add_argument("--show", default="")
    ap.add_argument("--colliders", action="store_true")
    ap.add_argument("--nohud", action="store_true")
    ap.add_argument("--scene", default="Room")
    a = ap.parse_args()
    render(a.out, a.wall, tuple(a.zoom) if a.zoom else (0, 6.1, 3), [s for s in a.show.split(",") if s],
           a.colliders, not a.nohud, scene=a.scene)
