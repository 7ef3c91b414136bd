"""The room screen both rooms share: the canvas (settings menu, reset dialog, inventory with its
twelve slots and captions, hint button and panels, zoom-out button, wall arrows, info text, intro,
fades), the screen's clips, the framework's bindings and values, and the scene file's shape.

A room's generator adds only its walls, its objects, its clips and its clue art.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from scene import O, group, compact, svg_size  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "scenes")
CREAM, INK, BRASS_TEXT = "#f3e2b8", "#2b1d12", "#2b1d12"


def img(sprite, size=None, color=None, raycast=True):
    c = {"type": "Image", "sprite": sprite, "size": list(size or svg_size(sprite, 1))}
    if color:
        c["color"] = color
    if not raycast:
        c["raycastTarget"] = False
    return c


def txt(text, size, font, color=CREAM, align="center", rich=False):
    c = {"type": "Text", "text": text, "fontSize": font, "color": color, "align": align, "size": list(size)}
    if rich:
        c["rich"] = True
    return c


def btn(handler, arg=None):
    c = {"type": "Button", "onClick": handler, "target": "RoomController"}
    if arg is not None:
        c["arg"] = arg
    return c


def ui(name, pos, *comps, children=(), active=True, anim=None):
    return O(name, (pos[0], pos[1], 0), children=children, active=active, anim=anim, comps=comps)


def caption(name, pos, size=(560, 90), font=42, color=INK):
    return ui(name, pos, txt("", size, font, color))


def menu_button(name, handler, x, y, icon=None):
    kids = [caption(name + "Txt", (x + (40 if icon else 0), y), (480 if icon else 560, 90))]
    if icon:
        kids.append(ui(icon, (x - 230, y), img("audioOn", (76, 76), raycast=False)))
    return ui(name, (x, y), img("menuButton", (620, 112)), btn(handler), children=kids)


def dialog_button(name, handler, x, y, active=True):
    return ui(name, (x, y), img("dialogButton", (320, 112)), btn(handler), active=active,
              children=[caption(name + "Txt", (x, y), (290, 90), 40)])


def fit(sprite, box):
    w, h = svg_size(sprite, 1)
    k = min(box / w, box / h)
    return [round(w * k), round(h * k)]


def hint_panel(n, rows):
    """One wall's hint panel: a row per step, the item (or items) with an arrow to what it goes to."""
    kids = []
    top = 1060 + (len(rows) - 1) * 105
    for r, (items, target) in enumerate(rows):
        y = top - 210 * r
        for j, it in enumerate(items):
            x = 250 if len(items) == 1 else 170 + 160 * j
            kids.append(ui(f"hint{n}Item{r}{j}", (x, y), img(it, fit(it, 190), raycast=False)))
        kids.append(ui(f"hint{n}Arrow{r}", (540, y), img("hintArrow", (150, 90), raycast=False)))
        kids.append(ui(f"hint{n}Target{r}", (820, y), img(target, fit(target, 190), raycast=False)))
    return ui(f"hintsWall{n}", (540, 1060), img("hintPanel", (960, 240 + 210 * len(rows)), raycast=False),
              children=kids, active=False)


def canvas(hints, how_to_play=True, page_ui=True, intro="introBkg"):
    """The screen; `hints` maps a wall's number to its hint rows. The main room adds the how-to-play
    panel and the page overlay, which the alternative room has not."""
    slots_x = [100 + 176 * i for i in range(6)]
    slot = lambda i: (slots_x[i % 6], 300 if i < 6 else 128)
    full = (1080, 1920)
    mx = 1620  # the settings menu waits off screen to the right
    menu = [("musicButton", "musicButt", "musicIcon"), ("soundButton", "soundButt", "soundIcon"),
            ("howToPlayButton", "howToPlayButt", None), ("resetGameButton", "resetGameButt", None),
            ("moreGamesButton", "moreGamesButt", None), ("shareButton", "shareButt", None),
            ("mainButton", "mainButt", None)]
    if not how_to_play:
        menu = [m for m in menu if m[0] != "howToPlayButton"]
    # Seven buttons fill the panel; six keep the same spacing, centred on it.
    menu_top = 1460 - 65 * (7 - len(menu))
    return O("Canvas", comps=[{"type": "Canvas"}], children=[
        ui("fadeTrans", (540, 960), img("black", full, "#00000000", raycast=False), anim=["fadeTrans"]),
        *[hint_panel(n, hints[n]) for n in range(1, 5)],
        ui("inventoryPanel", (540, 215), img("inventoryPanel", (1080, 430), raycast=False)),
        ui("infoTxt", (540, 394), txt("", (1040, 60), 38), anim=["infoTxt"]),
        group("invButtons", [ui(f"invSlot{i}", slot(i), img("slotFrame", (140, 140)), btn("inventoryButt", i))
                             for i in range(12)]),
        group("invImages", [ui(f"invImage{i}", slot(i), img("noimage", (108, 108), raycast=False)) for i in range(12)]),
        group("invTxts", [ui(f"invTxt{i}", (slot(i)[0], slot(i)[1] - 84), txt("", (174, 28), 20)) for i in range(12)]),
        group("dirButtons", [
            ui("dirLeftButton", (58, 1010), img("arrowLeft", (100, 170)), btn("goLeft")),
            ui("dirRightButton", (1022, 1010), img("arrowRight", (100, 170)), btn("goRight"))]),
        ui("settingsButton", (88, 1830), img("settingsIcon", (124, 124)), btn("menuButt")),
        ui("zoomOutButton", (540, 1830), img("zoomOutIcon", (132, 132)), btn("zoomOutButt")),
        ui("hintButton", (992, 1830), img("hintIcon", (124, 124), "#808080ff"), btn("hintButt")),
        ui("pageUI", (540, 960), img("black", full, "#000000b0", raycast=False), active=False, children=[
            ui("pageUIPaper", (540, 1030), img("diaryPage", (920, 1240), raycast=False)),
            ui("pageUITxt", (540, 1040), txt("", (740, 1020), 40, INK, "left", rich=True)),
            ui("closePageUIButton", (935, 1600), img("closeButton", (110, 110)), btn("closePageUIButt"))]) if page_ui else None,
        ui("settingsMenu", (mx, 1060), img("menuPanel", (860, 1200)), anim=["settingsON", "settingsOFF"], children=[
            *[menu_button(name, handler, mx, menu_top - 130 * k, icon=icon) for k, (name, handler, icon) in enumerate(menu)],
            ui("closeSettMenuButton", (mx + 360, 1600), img("closeButton", (104, 104)), btn("closeSettMenuButt"))]),
        ui("htpAlert", (540, 960), img("black", full, "#000000a0"), active=False, children=[
            ui("htpPanel", (540, 1040), img("dialogPanel", (940, 1240), raycast=False)),
            ui("htpTitleTxt", (540, 1560), txt("", (820, 110), 54, INK)),
            ui("htpMessageTxt", (540, 1090), txt("", (820, 800), 38, INK, "left")),
            dialog_button("htpButtonOK", "htpButtOK", 540, 560)]) if how_to_play else None,
        ui("Alert", (540, 960), img("black", full, "#000000a0"), active=False, children=[
            ui("alertPanel", (540, 1010), img("dialogPanel", (920, 640), raycast=False)),
            ui("alertTitleTxt", (540, 1190), txt("", (800, 150), 46, INK)),
            ui("alertMessTxt", (540, 1030), txt("", (800, 110), 38, INK)),
            dialog_button("alertOKButton", "alertOKButt", 320, 840),
            dialog_button("alertCancelButton", "alertCancelButt", 760, 840)]),
        ui("introBkg", (540, 960), img(intro, full), active=False, children=[
            ui("introTxt", (540, 960), txt("", (900, 420), 60))]),
        ui("fadeOutImg", (540, 960), img("black", full, "#000000ff", raycast=False), anim=["fadeOut", "fadeIn"], children=[
            ui("congratsTxt", (540, 1180), txt("", (940, 520), 60), active=False),
            dialog_button("homeButton", "homeButt", 540, 760, active=False)]),
        ui("pointer", (0, 0), img("tapMarker", (96, 96), raycast=False), {"type": "_Pointer"},
           anim=["pointer"]).mark_template(),
    ])


O.mark_template = lambda self: (setattr(self, "template", True), self)[1]


# ---------------------------------------------------------------- clips
def track(prop, keys, path=""):
    t = {"property": prop, "keys": keys}
    if path:
        t["path"] = path
    return t


SCREEN_CLIPS = {
    "fadeOut": [track("alpha", [[0, 1], [0.5, 0]])],
    "fadeIn": [track("alpha", [[0, 0], [0.9, 0], [1.6, 1]]),
               track("active", [[0, 0], [1.7, 1]], "congratsTxt"),
               track("active", [[0, 0], [1.7, 1]], "homeButton")],
    "fadeTrans": [track("alpha", [[0, 0], [0.06, 0.75], [0.3, 0]])],
    "infoTxt": [track("alpha", [[0, 0], [0.2, 1]]), track("scale", [[0, 0.92], [0.2, 1]])],
    "pointer": [track("scale", [[0, 0.5], [0.3, 1.3]]), track("alpha", [[0, 0.9], [0.3, 0]])],
    "settingsON": [track("positionX", [[0, 1620], [0.3, 540]])],
    "settingsOFF": [track("positionX", [[0, 540], [0.3, 1620]])],
}


def clips(room_clips):
    """The room's clips followed by the screen's, each with its duration."""
    out = {}
    for name, tracks in {**room_clips, **SCREEN_CLIPS}.items():
        out[name] = {"duration": max(k[0] for t in tracks for k in t["keys"]), "tracks": tracks}
    return out


# ---------------------------------------------------------------- the controller
def framework_bind(items, room_bind):
    """The framework's bindings with the room's item pictures and its own bindings in between."""
    return {
        "_canvas": "Canvas",
        "audioIcons": ["audioOn", "audioOff"],
        "invButtSprites": ["slotFrame", "slotFrameSelected"],
        "noImgSprite": "noimage",
        "inventoryItemsSprites": items,
        **room_bind,
        "cursorTx": "cursor",
        "clickedCursorTx": "cursorClicked",
        "pointerTemplate": "pointer",
    }


def framework_values(room_values):
    return {
        "touchDisabled": False, "itsZoomIn": False, "levelComplete": False, "telIsRinging": False,
        "wallCount": 0,
        **room_values,
        "invObjSelected": [False] * 12,
    }


def scene(controller, walls, bind, values, screen, room_clips, theme="roomTheme", camera_children=()):
    """The scene's roots: camera (with what rides on it), controller, music and sounds, the four walls,
    the ink stroke and the screen."""
    for w in walls[1:]:
        w.active = False
    roots = [
        O("Main Camera", (0, 6.1, -10), anim=["exitDoor"], comps=[{"type": "Camera", "size": 3}], children=camera_children),
        O("RoomController", comps=[{"type": controller, "bind": bind, "values": values}]),
        O("asThemeMusic", comps=[{"type": "AudioSource", "clip": theme, "loop": True}]),
        O("asSounds", comps=[{"type": "AudioSource", "loop": False}]),
        group("Walls", walls),
        O("penStroke", (0, 0, 0), "inkDot", (0.009, 0.009), order=50, template=True),
        screen,
    ]
    return {"camera": "Main Camera", "clips": clips(room_clips), "objects": [r.to_json() for r in roots]}


def write(path, data, head):
    """The scene file, one object a line, under a comment naming what made it."""
    clip_lines = ",\n".join(f'    "{k}": {json.dumps(v)}' for k, v in data["clips"].items())
    objects = ",\n".join(compact(o, 2) for o in data["objects"])
    text = ("// " + head + "\n{\n" + f'  "camera": "{data["camera"]}",\n' + '  "clips": {\n' + clip_lines + "\n  },\n"
            + '  "objects": [\n' + objects + "\n  ]\n}\n")
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)
