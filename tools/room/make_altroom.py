#!/usr/bin/env python3
"""Writes scenes/AltRoom.json, the alternative room, from the layout below.

Edit the layout here and run `python3 tools/room/make_altroom.py`; the scene file is its output.
Coordinates, depth rules and the screen are those of the main room (see make_room.py and
room_screen.py); this file adds only the alternative room's walls, objects and clips.

The painting's eyes choose which wall answers: eye position k serves the puzzles of wall k + 1,
and each wall carries an emblem, the painted eyes looking that way over the wall's numeral.
"""
import copy
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from scene import O, group  # noqa: E402
from room_screen import ROOT, canvas, track, framework_bind, framework_values, scene, write  # noqa: E402
import make_room  # noqa: E402

FRONT = make_room.FRONT
INVISIBLE = make_room.INVISIBLE
item = make_room.item
grab = make_room.grab

# Where the pupils stand for eye positions 0 (left), 1 (up), 2 (right) and 3 (down).
EYES = (0.02, 7.16)
EYE_STEP = (0.016, 0.009)


def emblem(wall, pos):
    return O(f"eyeEmblem{wall}", (pos[0], pos[1], 0.02), f"altEyeEmblem{wall}", (0.3, 0.3))


# ---------------------------------------------------------------- wall 1
def wall1():
    dots = []
    for i in range(16):
        row, column = divmod(i, 4)
        dots.append(O(f"stGridDot{i}", (0.63 + (column - 1.5) * (0.1 + 0.006 * row), 5.739 - 0.054 * row, -0.02),
                      "altGridDot", (0.05, 0.05), col=(0.07, 0.05), sprite_on=False))
    ex, ey = EYES
    dx, dy = EYE_STEP
    markers = [(ex - dx, ey), (ex, ey + dy), (ex + dx, ey), (ex, ey - dy)]
    return group("wall1", [
        O("wall1Picture", (0, 6.1, 10), "altWall1", (3.375, 6)),
        emblem(1, (-0.55, 7.05)),
        O("painting1", (0.02, 7.05, 0), "altPainting1", (0.5, 0.62), col=True, children=[
            O("painting1Eyes", (*markers[0], -0.01), "altPainting1Eyes", (0.136, 0.036)),
            group("p1ePos", [O(f"p1ePos{k}", (*m, -0.01)) for k, m in enumerate(markers)], (ex, ey, -0.01))]),
        O("owl", (-1.02, 6.62, 0), "altOwl", (0.26, 0.34), col=True, children=[
            item("drawerKeyInOwl", (-1.02, 6.546, -0.01), 0.1, (0.1, 0.06), sprite="drawer key", col_on=False),
            O("owlEyes", (-1.02, 6.66, -0.02), "altOwlEyesShut", (0.17, 0.07), anim=["alt_owlEyes"], children=[
                O("owlDoor", (-1.02, 6.546, -0.02), "altOwlDoor", (0.12, 0.12))])]),
        O("postcard", (-0.24, 5.72, 0), "altPostcard", (0.22, 0.155), col=True),
        O("suitcase", (-0.7, 5.88, 0), "altSuitcase", (0.56, 0.28), col=True, colc=FRONT, children=[
            O("suitcaseOpen", (-0.7, 5.985, -0.02), "altSuitcaseOpen", (0.58, 0.49), active=False, children=[
                item("bigCabinetKey", (-0.7, 5.83, -0.04), 0.17, (0.17, 0.07), sprite="big cabinet key", col_on=False)])]),
        O("drawer", (-0.5, 5.6, 0), "altDrawer", (0.28, 0.12), col=(0.28, 0.16), colc=FRONT, children=[
            O("drawerOpen", (-0.5, 5.57, -0.02), "altDrawerOpen", (0.34, 0.2), active=False, children=[
                item("screwdriverInDrawer", (-0.5, 5.58, -0.04), 0.2, (0.2, 0.06), sprite="screwdriver", col_on=False)])]),
        O("box", (0.05, 5.24, 0), "altBox", (0.44, 0.3), col=True, children=[
            O("boxTopOpen", (0.05, 5.325, -0.02), "altBoxTopOpen", (0.46, 0.47), active=False)]),
        O("hourglass", (0.55, 6.6, 0), "altHourglass", (0.17, 0.34), col=True, anim=["hourglassShaking"]),
        O("smallTable", (0.63, 5.435, 0), "altTable", (0.54, 0.74), col=(0.54, 0.38), colc=[0, 0.185, -0.5], children=[
            group("stGridDots", dots, (0.63, 5.658, -0.02)),
            O("smallTableDrawerOpen", (0.63, 5.46, -0.03), "altTableDrawerOpen", (0.3, 0.13), active=False, children=[
                item("clockhandH", (0.63, 5.47, -0.04), 0.09, (0.09, 0.06), sprite="clockhand H", col_on=False)])]),
    ])


# ---------------------------------------------------------------- wall 2
def typewriter_keys():
    """The keys by the letter they type; element 6 is the e key, missing until it is fitted."""
    keys = {}
    for letters, x0, y in make_room.KEY_ROWS:
        for i, ch in enumerate(letters):
            keys[ch] = O(ch, (x0 + 0.06 * i, y, -0.02), col=(0.06, 0.06), anim=["twKey"], children=[
                O("cap", (x0 + 0.06 * i, y, -0.02), f"altTwKey_{ch}", (0.05, 0.05))])
    keys["e"].active = False
    keys["e"].col_on = False
    order = "qwrtyue" + "iop" + "asdfghjkl" + "zxcvbnm"
    out = [keys[ch] for ch in order]
    out.append(O("del", (-0.47, 5.58, -0.02), "altTwKeyDel", (0.07, 0.05), col=(0.07, 0.06)))
    out.append(O("spacebar", (-0.71, 5.52, -0.02), "altTwSpacebar", (0.3, 0.04), col=(0.3, 0.05)))
    return out


def wall2():
    e_key = next((x0 + 0.06 * row.index("e"), y) for row, x0, y in make_room.KEY_ROWS if "e" in row)
    return group("wall2", [
        O("wall2Picture", (0, 6.1, 10), "altWall2", (3.375, 6)),
        emblem(2, (-0.2, 7.0)),
        O("ship", (-0.95, 6.675, 0), "altShip", (0.42, 0.5), col=True, colc=FRONT, children=[
            group("shipButtons", [
                O("shipSail0", (-1.045, 6.79, -0.02), "sail", (0.085, 0.15), col=True, color="#ffffff"),
                O("shipSail1", (-0.95, 6.81, -0.02), "sail", (0.1, 0.19), col=True, color="#ffffff"),
                O("shipSail2", (-0.855, 6.79, -0.02), "sail", (0.085, 0.15), col=True, color="#ffffff")],
                (-0.95, 6.79, -0.02))]),
        O("shipCluePage", (-0.9, 7.08, -0.02), "altShipCluePage", (0.24, 0.18), color=INVISIBLE, anim=["alt_shipCluePage"]),
        # The desk takes taps right of the typewriter, which stands before its left end, and over the
        # notepad, the one part of it the wall view shows well; once the first zoomed tap has opened
        # its drawer the desk's collider is off and the notepad takes ink.
        # The drawer slides out of the desk's drawer front; the notepad lies on the desk top behind it.
        O("desk", (-0.36, 5.535, 0), "altDesk", (0.66, 0.93), col=(0.34, 0.83), colc=[0.15, -0.05, -0.5], children=[
            O("deskDrawerOpen", (-0.3, 5.63, -0.02), "altDeskDrawerOpen", (0.32, 0.14), active=False, children=[
                item("eKeyInDesk", (-0.3, 5.64, -0.04), 0.09, (0.08, 0.08), sprite="e key", col_on=False)]),
            O("notepad", (-0.16, 5.82, -0.02), "altNotepad", (0.22, 0.12), col=(0.22, 0.12), colc=[0, 0, 0.6], comps=[
                {"type": "inkPenDrawing2", "bind": {"penStroke": "penStroke", "pageParent": "notepad"}}])]),
        O("typewriter", (-0.71, 5.76, 0), "altTypewriter", (0.64, 0.52), col=(0.64, 0.46), colc=[0, -0.03, -0.6], children=[
            group("twKeys", typewriter_keys(), (-0.71, 5.62, -0.02)),
            O("twECover", (*e_key, -0.025), "altTwECover", (0.05, 0.05)),
            O("twPageTxt", (-0.71, 5.96, -0.02), comps=[
                {"type": "Text", "text": "", "rich": True, "fontSize": 0.028, "color": "#1e2240", "align": "left",
                 "size": [0.31, 0.07]}])]),
        # Above the typewriter's paper and clear of the screen's buttons in its close view.
        O("twpPainting2Image", (-0.85, 6.08, -0.03), "altTwpPainting2", (0.18, 0.12), color=INVISIBLE,
          anim=["alt_twpPainting2Image"]),
        O("bigCabinet", (0.6, 5.88, 0), "altBigCabinet", (0.96, 1.6), col=True, colc=FRONT, children=[
            # Reached only once the cabinet is open: the opening (and its restore) switches them on.
            O("bcBooks1", (0.36, 6.42, -0.02), "altBook", (0.16, 0.2), col=True, col_on=False),
            item("magnifier", (0.78, 6.41, -0.02), 0.2, (0.18, 0.14), sprite="magnifier", col_on=False),
            O("plant2", (0.6, 6.08, -0.03), "altPlant2", (0.26, 0.3), col=(0.22, 0.28), col_on=False, anim=["alt_plant2"],
              children=[O("plant2Leaf", (0.66, 6.16, -0.035), "altLeaf", (0.08, 0.08))]),
            O("bigCabinetDoorsClosed", (0.6, 5.88, -0.05), "altBigCabinetDoorsClosed", (0.86, 1.38)),
            O("bigCabinetDoorsOpen", (0.6, 5.88, -0.05), "altBigCabinetDoorsOpen", (1.32, 1.38), active=False)]),
        # The open book lies over the cabinet's empty lower shelves, leaving the plant and the magnifier in reach.
        O("bcClueBook", (0.6, 5.55, -2), "altBcClueBook", (0.9, 0.72), col=True, order=100, active=False),
        O("globe", (0.48, 6.93, 0), "altGlobe", (0.44, 0.5), col=(0.42, 0.5), colc=FRONT, anim=["globe"], children=[
            # Small enough to lie wholly under the closed top.
            item("inkPenInGlobe", (0.48, 7.01, -0.02), 0.12, (0.12, 0.12), sprite="ink pen", col_on=False),
            O("globeTop", (0.48, 7.05, -0.04), "altGlobeTop", (0.38, 0.21))]),
        O("bottlesWall2", (1.0, 6.83, 0), "altBottles", (0.3, 0.3), col=True),
        O("magnifier1", (1.0, 6.93, -2), "altMagnifierClock", (0.46, 0.46), col=True, order=100, active=False, children=[
            O("closeMagnifierButton1", (1.18, 7.11, -2.1), "closeButton", (0.08, 0.08), col=True, order=101)]),
    ])


# ---------------------------------------------------------------- wall 3
def hand_target(radius, hour):
    return (0.54 + radius * math.sin(math.radians(30 * hour)), 6.1 + radius * math.cos(math.radians(30 * hour)), -0.02)


def wall3():
    return group("wall3", [
        O("wall3Picture", (0, 6.1, 10), "altWall3", (3.375, 6)),
        emblem(3, (0.13, 6.45)),
        O("painting2Clue", (-0.37, 7.0, 0.05), "altPainting2Clue", (0.34, 0.3)),
        O("painting2", (-0.37, 7.0, 0), "altPainting2", (0.36, 0.42), col=True, anim=["alt_painting2"]),
        O("painting3", (0.77, 6.9, 0), "altPainting3", (0.5, 0.38), col=True),
        O("w3Books", (-0.97, 6.495, 0), "altW3Books", (0.27, 0.27), col=True),
        O("w3Book4", (-0.75, 6.48, 0), "altW3Book4", (0.11, 0.24), col=(0.16, 0.24)),
        # The open books stand above the shelf, so both books stay in reach while one is open.
        O("w3BookClue", (-0.88, 6.78, -2), "altW3BookClue", (0.46, 0.34), col=True, order=100, active=False),
        O("w3Book4Pages", (-0.88, 6.78, -2.05), "altW3Book4Pages", (0.46, 0.34), col=True, order=101, active=False),
        O("animalSkull", (-0.47, 6.44, 0), "altAnimalSkull", (0.22, 0.16), col=True, children=[
            O("animalSkullEye", (-0.49, 6.454, -0.01), "altSkullEye", (0.04, 0.04))]),
        O("tv", (-0.63, 5.86, 0), "altTv", (0.56, 0.5), col=True, colc=FRONT, children=[
            group("tvHandles", [O(f"tvHandle{i}", (-0.79 + 0.075 * i, 5.685, -0.02), "altTvKnob", (0.065, 0.065), col=True)
                                for i in range(4)], (-0.6775, 5.685, -0.02)),
            O("tvPowerButton", (-0.47, 5.685, -0.02), "altTvPowerButton", (0.06, 0.06), col=True, anim=["tvPowerButton"]),
            O("tvClue", (-0.63, 5.92, -0.02), "altTvClue", (0.4, 0.26), active=False, anim=["alt_tvClue"])]),
        O("clock", (0.54, 6.1, 0), "altClock", (0.28, 0.28), col=True, colc=FRONT, children=[
            # Both hands are missing at first; each target sits under the mark its hand must rest on.
            group("clockhands", [
                O("clockHandHour", (0.54, 6.1, -0.03), "altClockHandHour", (0.03, 0.14), rot=(0, 180, 0),
                  col=(0.025, 0.07), colc=[0, 0.035, 0], comps=[grab(0.07)], active=False),
                O("clockHandMinute", (0.54, 6.1, -0.02), "altClockHandMinute", (0.03, 0.24), rot=(0, 180, 0),
                  col=(0.02, 0.1), colc=[0, 0.05, 0], comps=[grab(0.115)], active=False)], (0.54, 6.1, -0.02)),
            group("clockColls", [
                O("clockTargetHour", hand_target(0.065, 10), col=(0.01, 0.01), colz=0.3, layer=2),
                O("clockTargetMinute", hand_target(0.09, 2), col=(0.01, 0.01), colz=0.3, layer=2)],
                (0.54, 6.1, -0.02))]),
        O("clHandlesClue", (0.54, 6.31, -0.02), "altClHandlesClue", (0.36, 0.11), active=False),
        # The minute hand lies on the floor, big enough to pick up from the wall view.
        O("clockhandM", (0.1, 4.78, 0), "clockhand M", (0.3, 0.3), col=(0.3, 0.28)),
        O("miniCabinet", (0.53, 5.55, 0), "altMiniCabinet", (0.3, 0.3), col=True, colc=FRONT, children=[
            O("miniCabinetDoorOpen", (0.725, 5.55, -0.01), "altMiniCabinetDoorOpen", (0.1, 0.3), active=False),
            item("bottleInMiniCabinet", (0.5, 5.477, -0.02), 0.12, (0.1, 0.12), sprite="bottle dark", col_on=False),
            O("miniCabinetLockPanel", (0.53, 5.55, -0.03), "altMiniCabinetDoor", (0.26, 0.26), col=True, children=[
                group("miniCabinetButtons", [
                    O(f"mcButton{i}", (0.47 + 0.08 * (i % 2), 5.6 - 0.08 * (i // 2), -0.04), "altDigitButton", (0.068, 0.068),
                      col=True, children=[
                          O(f"mcbNr{i}", (0.47 + 0.08 * (i % 2), 5.6 - 0.08 * (i // 2), -0.05), comps=[
                              {"type": "Text", "text": "0", "rich": True, "fontSize": 0.05, "color": "#bff4ff",
                               "align": "center", "size": [0.06, 0.06]}])])
                    for i in range(4)], (0.51, 5.56, -0.04)),
                O("mcDoorKnob", (0.625, 5.56, -0.04), "altMcDoorKnob", (0.06, 0.06), col=True, anim=["mcDoorKnob"])])]),
    ])


# ---------------------------------------------------------------- wall 4
def find(o, name):
    if o.name == name:
        return o
    for k in o.children:
        hit = find(k, name)
        if hit:
            return hit
    return None


def telephone():
    """The main room's telephone, dial and all, turned cold and driven by this room's dial component."""
    t = copy.deepcopy(find(make_room.wall4(), "telephone"))
    stack = [t]
    while stack:
        o = stack.pop()
        stack.extend(o.children)
        if o.sprite in ("telephone", "telephoneWheel", "fingerStop", "telephoneHandset"):
            o.sprite = "alt" + o.sprite[0].upper() + o.sprite[1:]
        for c in o.comps:
            if c.get("type") == "TelephoneWheel":
                c["type"] = "TelephoneWheel2"
    return t


def wall4():
    keys = []
    for n, d in enumerate("123456789"):
        keys.append(O(d, (-0.095 + 0.065 * (n % 3), 6.165 - 0.065 * (n // 3), -0.02), f"altNumKey_{d}", (0.058, 0.058),
                      col=(0.062, 0.062)))
    keys.append(O("0", (-0.03, 5.97, -0.02), "altNumKey_0", (0.058, 0.058), col=(0.062, 0.062)))
    bb = []
    for i in range(6):
        x, y = 0.09 + 0.11 * (i % 3), 5.5 - 0.1 * (i // 3)
        bb.append(O(f"bbButton{i}", (x, y, -0.02), "altBbButton", (0.09, 0.08), col=True, children=[
            O(f"bbNrLett{i}", (x, y, -0.03), comps=[
                {"type": "Text", "text": "0", "rich": True, "fontSize": 0.05, "color": "#e6edfa", "align": "center",
                 "size": [0.08, 0.07]}])]))
    # The screws sit in the cover's corners, clear of the buttons beneath it.
    screws = [O(f"bbScrew{i}", (0.015 + 0.37 * (i % 2), 5.575 - 0.25 * (i // 2), -0.06), "altScrew", (0.05, 0.05),
                col=(0.06, 0.06)) for i in range(4)]
    return group("wall4", [
        O("wall4Picture", (0, 6.1, 10), "altWall4", (3.375, 6)),
        emblem(4, (0.4, 6.18)),
        O("door", (-0.56, 5.85, 0), "altDoor", (0.66, 1.56), col=True, children=[
            O("doorOpen", (-0.56, 5.85, -0.02), "altDoorOpen", (0.66, 1.56), active=False)]),
        O("painting4Clue", (-0.56, 6.98, 0.05), "altPainting4Clue", (0.38, 0.3)),
        O("painting4", (-0.56, 6.98, 0), "altPainting4", (0.42, 0.34), col=True, anim=["painting4"], children=[
            O("p4Butterfly", (-0.56, 6.99, -0.02), "altButterflyBody", (0.03, 0.1), children=[
                O("p4ButterflyWingL", (-0.605, 6.995, -0.03), "altButterflyWingL", (0.09, 0.11)),
                O("p4ButterflyWingR", (-0.515, 6.995, -0.03), "altButterflyWingR", (0.09, 0.11))])]),
        O("numpadLock", (-0.03, 6.11, 0), "altNumpadLock", (0.22, 0.42), col=True, colc=FRONT, children=[
            group("nplNumbers", keys, (-0.03, 6.07, -0.02)),
            O("nplLight", (0.06, 6.255, -0.02), "nplLight", (0.03, 0.03), color="#ffffff"),
            O("nplDisplay", (-0.045, 6.255, -0.02), comps=[
                {"type": "Text", "text": "", "rich": True, "fontSize": 0.034, "color": "#bff4ff", "align": "center",
                 "size": [0.13, 0.045]}])]),
        O("buttonsBox", (0.2, 5.45, 0), "altButtonsBox", (0.42, 0.3), col=True, colc=FRONT, children=[
            group("bbButtons", bb, (0.2, 5.45, -0.02)),
            O("buttonsBoxPanelCover", (0.2, 5.45, -0.05), "altButtonsBoxCover", (0.4, 0.28), children=[
                group("bbScrews", screws, (0.2, 5.45, -0.06))])]),
        telephone(),
        O("cabinet", (0.55, 6.9, 0), "altCabinet", (0.8, 0.64), col=True, colc=FRONT, children=[
            # The jar stands on the cabinet's shelf.
            O("glassJar", (0.37, 6.9, -0.02), "altGlassJar", (0.24, 0.32), col=(0.22, 0.3), col_on=False, children=[
                O("liquid", (0.37, 6.86, -0.025), "altLiquid", (0.164, 0.2), color=INVISIBLE, anim=["liquid"]),
                O("skullEyeInGlassJar", (0.37, 6.88, -0.03), "altSkullEyeInJar", (0.17, 0.22), active=False,
                  anim=["alt_skullEyeInJar"])]),
            item("knifeInCabinet", (0.74, 6.835, -0.02), 0.2, (0.2, 0.09), sprite="knife", rot=(0, 0, 90), col_on=False),
            group("cabinetDoors", [
                O("cabinetDoor0", (0.36, 6.9, -0.05), "altCabinetDoorL", (0.37, 0.56), col=True),
                O("cabinetDoor1", (0.74, 6.9, -0.05), "altCabinetDoorR", (0.37, 0.56), col=True)], (0.55, 6.9, -0.05)),
            group("cabinetDoorsOpen", [
                O("cabinetDoorOpen0", (0.1, 6.9, -0.05), "altCabinetDoorLOpen", (0.12, 0.56), active=False),
                O("cabinetDoorOpen1", (1.0, 6.9, -0.05), "altCabinetDoorROpen", (0.12, 0.56), active=False)], (0.55, 6.9, -0.05))]),
    ])


# ---------------------------------------------------------------- screen
HINTS = {
    1: [(["drawer key"], "altDrawer")],
    2: [(["big cabinet key"], "altBigCabinetDoorsClosed"), (["e key"], "altTypewriter"), (["magnifier"], "altBottles"),
        (["ink pen"], "altNotepad")],
    3: [(["clockhand H", "clockhand M"], "altClock")],
    4: [(["bottle dark"], "altGlassJar"), (["skull eye"], "altGlassJar"), (["screwdriver"], "altButtonsBoxCover")],
}

# ---------------------------------------------------------------- clips
CLIPS = {
    "alt_owlEyes": [track("sprite", [[0, "altOwlEyesShut"], [0.2, "altOwlEyesOpen"]]),
                    # the belly's door swings open on its left hinge
                    track("scaleX", [[0, 1], [0.5, 0.08]], "owlDoor"),
                    track("positionX", [[0, 0], [0.5, -0.055]], "owlDoor")],
    "hourglassShaking": [track("rotationZ", [[0, 0], [0.08, -8], [0.16, 8], [0.24, -4], [0.32, 0]])],
    "globe": make_room.CLIPS["globe"],
    "alt_plant2": [track("positionY", [[0, 0.08], [0.6, -0.12]], "plant2Leaf"),
                   track("positionX", [[0, 0.06], [0.3, 0.1], [0.6, 0.08]], "plant2Leaf"),
                   track("rotationZ", [[0, 0], [0.6, 80]], "plant2Leaf")],
    "alt_painting2": [track("positionX", [[0, -0.37], [0.6, 0.0]]), track("rotationZ", [[0, 0], [0.6, -8]])],
    "painting4": [track("positionX", [[0, -0.56], [0.6, -0.1]]), track("rotationZ", [[0, 0], [0.6, -8]])],
    "alt_skullEyeInJar": [track("alpha", [[0, 0], [0.8, 1]]), track("scale", [[0, 0.6], [0.8, 1]]),
                          track("positionY", [[0, -0.1], [0.8, -0.02]])],
    "liquid": make_room.CLIPS["liquid"],
    "alt_shipCluePage": [track("alpha", [[0, 0], [0.6, 1]]), track("scale", [[0, 0.7], [0.6, 1]])],
    "alt_twpPainting2Image": [track("alpha", [[0, 0], [0.6, 1]]), track("scale", [[0, 0.7], [0.6, 1]])],
    "twKey": make_room.CLIPS["twKey"],
    "tvPowerButton": make_room.CLIPS["tvPowerButton"],
    "alt_tvClue": [track("alpha", [[0, 0], [0.1, 1], [0.15, 0.2], [0.25, 1], [0.3, 0.4], [0.5, 1]])],
    "mcDoorKnob": make_room.CLIPS["mcDoorKnob"],
    "telephoneHandset": make_room.CLIPS["telephoneHandset"],
    "exitDoor": make_room.CLIPS["exitDoor"],
}

# ---------------------------------------------------------------- the controller
# Item numbers 3, 8 and 9 are never put; the knife is known by its picture's name.
ITEMS = ["big cabinet key", "clockhand H", "drawer key", "noimage", "magnifier", "knife", "ink pen", "screwdriver",
         "noimage", "noimage", "e key", "clockhand M", "skull eye", "bottle dark"]

ROOM_BIND = framework_bind(ITEMS, {})

ROOM_VALUES = framework_values({
    "bbScrewInt": 0,
    "stGridDotIsActive": [False] * 16, "shipInts": [0, 0, 0], "tvInts": [0, 0, 0, 0], "mcInts": [0, 0, 0, 0],
    "bbInts": [0] * 6,
})


def exit_door_leaf():
    """The exit swings the door's leaf as the main room does: the same door, in this room's colours."""
    leaf = make_room.exit_door_leaf()
    leaf.sprite = "altDoor"
    return leaf


if __name__ == "__main__":
    data = scene("AltRoom", [wall1(), wall2(), wall3(), wall4()], ROOM_BIND, ROOM_VALUES,
                 canvas(HINTS, how_to_play=False, page_ui=False, intro="altIntroBkg"), CLIPS,
                 camera_children=[exit_door_leaf()])
    write(os.path.join(ROOT, "AltRoom.json"), data,
          "The alternative room. Made by tools/room/make_altroom.py from its layout; edit the layout there.")
    print("wrote scenes/AltRoom.json")
