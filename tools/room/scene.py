"""Helpers that build a scene file's object tree from world positions.

Objects are described with world positions (x, y, z); children get local positions
relative to their parent, so the layout reads in the room's own coordinates.
"""
import json
import os
import re

ART = os.path.join(os.path.dirname(__file__), "..", "..", "scenes", "art")


def r(v):
    v = round(float(v), 4)
    return int(v) if v == int(v) else v


class O:
    def __init__(self, name, pos=(0, 0, 0), sprite=None, size=None, col=None, colz=None,
                 children=(), active=True, anim=None, color=None, order=None, rot=None,
                 scale=None, template=False, col_on=True, layer=None, colc=None,
                 comps=(), sprite_on=True):
        self.name = name
        self.pos = tuple(pos) if len(pos) == 3 else (pos[0], pos[1], 0)
        self.sprite, self.size = sprite, size
        self.col, self.colz, self.colc = col, colz, colc
        self.children = [c for c in children if c is not None]
        self.active, self.anim, self.color, self.order = active, anim, color, order
        self.rot, self.scale, self.template = rot, scale, template
        self.col_on, self.layer, self.comps = col_on, layer, list(comps)
        self.sprite_on = sprite_on

    def add(self, *kids):
        self.children.extend(k for k in kids if k is not None)
        return self

    def to_json(self, parent_pos=(0, 0, 0)):
        d = {"name": self.name}
        lp = [self.pos[i] - parent_pos[i] for i in range(3)]
        if any(abs(v) > 1e-9 for v in lp):
            d["position"] = [r(v) for v in lp]
        if self.rot:
            d["rotation"] = [r(v) for v in self.rot]
        if self.scale:
            d["scale"] = [r(v) for v in self.scale]
        if not self.active:
            d["active"] = False
        if self.template:
            d["template"] = True
        comps = []
        if self.sprite:
            size = self.size or svg_size(self.sprite, 1000)
            c = {"type": "SpriteRenderer", "sprite": self.sprite, "size": [r(size[0]), r(size[1])]}
            if self.order is not None:
                c["order"] = self.order
            if self.color:
                c["color"] = self.color
            if not self.sprite_on:
                c["enabled"] = False
            comps.append(c)
        if self.col is not None:
            if self.col is True:
                size = self.size or svg_size(self.sprite, 1000)
                w, h = size
            else:
                w, h = self.col
            c = {"type": "BoxCollider", "size": [r(w), r(h), r(self.colz or 0.2)]}
            if self.colc:
                c["center"] = [r(v) for v in self.colc]
            if self.layer is not None:
                c["layer"] = self.layer
            if not self.col_on:
                c["enabled"] = False
            comps.append(c)
        if self.anim:
            comps.append({"type": "Animation", "clips": list(self.anim)})
        comps.extend(self.comps)
        if comps:
            d["components"] = comps
        if self.children:
            d["children"] = [k.to_json(self.pos) for k in self.children]
        return d


_sizes = {}


def svg_size(name, per_unit):
    """Width and height of a picture from its viewBox, divided by per_unit."""
    if name not in _sizes:
        path = os.path.join(ART, name + ".svg")
        with open(path, encoding="utf-8") as f:
            head = f.read(600)
        m = re.search(r'viewBox="([-\d. ]+)"', head)
        if not m:
            raise SystemExit(f"{path}: no viewBox")
        _, _, w, h = (float(v) for v in m.group(1).split())
        _sizes[name] = (w, h)
    w, h = _sizes[name]
    return (w / per_unit, h / per_unit)


def group(name, kids, pos=(0, 0, 0), **kw):
    return O(name, pos, children=kids, **kw)


def compact(obj, indent=0):
    """JSON with one line per object where it fits, so the file reads object by object."""
    pad = "  " * indent
    if isinstance(obj, dict) and "children" in obj:
        head = {k: v for k, v in obj.items() if k != "children"}
        inner = json.dumps(head, ensure_ascii=False)[:-1]
        kids = ",\n".join(compact(k, indent + 1) for k in obj["children"])
        return f'{pad}{inner}, "children": [\n{kids}\n{pad}]}}'
    return pad + json.dumps(obj, ensure_ascii=False)
