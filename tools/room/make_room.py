#!/usr/bin/env python3
"""Writes scenes/Room.json, the main room, from the layout below.

Edit the layout here and run `python3 tools/room/make_room.py`; the scene file is its output.
World objects are placed in the room's coordinates (wall view: camera at (0, 6.1), 3.375 x 6
units); canvas objects in reference pixels (1080 x 1920, origin bottom-left).

Depth rules the tap chain relies on:
- a room-level container (one whose collider the zoom switches) has its collider in front of
  its contents (collider centre z -0.5), so a wall-view tap zooms and a zoomed tap passes through;
- other containers keep their collider behind the things inside them;
- contents that must stay hidden until their container opens are children of the open-state
  picture, or sit behind a closed door or a shield collider that moves away.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from scene import O, group  # noqa: E402
from room_screen import ROOT, canvas, track, framework_bind, framework_values, scene, write  # noqa: E402

FRONT = [0, 0, -0.5]      # collider centre of a room-level container
FRONTER = [0, 0, -0.6]    # for room-level objects that stand in front of another one
INVISIBLE = "#ffffff00"


def item(name, pos, size, col, **kw):
    """An item lying in the room; its picture is the square inventory picture."""
    return O(name, pos, kw.pop("sprite"), (size, size), col=col, **kw)


# ---------------------------------------------------------------- wall 1
def wall1():
    squares = []
    for i in range(9):
        row, column = divmod(i, 3)
        squares.append(O(f"stSquare{i}", (0.49 + 0.14 * column, 5.739 - 0.062 * row, -0.02), col=(0.13, 0.06)))
    sq = lambda i: squares[i].pos
    return group("wall1", [
        O("wall1Picture", (0, 6.1, 10), "wall1", (3.375, 6)),
        O("painting1", (0.07, 7.05, 0), "painting1", (0.8, 0.6), col=(0.8, 0.58), colc=[0, 0.01, 0], anim=["painting1"]),
        O("owl", (-1.02, 6.62, 0), "owl", (0.26, 0.34), col=True),
        O("magnifier2", (-1.02, 6.67, -2), "magnifier2", (0.42, 0.42), col=True, order=100, active=False, children=[
            O("closeMagnifierButton2", (-0.855, 6.845, -2.1), "closeButton", (0.065, 0.065), col=True, order=101)]),
        O("bottle", (0.21, 6.56, 0), "bottle", (0.26, 0.26), col=(0.15, 0.26)),
        O("hourglass", (0.42, 6.6, 0), "hourglass", (0.17, 0.34), col=True,
          anim=["hourglass1", "hourglass2", "hourglass3", "hourglassShaking"]),
        O("hgHiddenClue", (0.71, 6.51, -0.01), "hgHiddenClue", (0.34, 0.17), color=INVISIBLE, anim=["hgHiddenClue"]),
        O("suitcase", (-0.7, 5.88, 0), "suitcase", (0.56, 0.28), col=True, colc=FRONT, children=[
            O("suitcaseOpen", (-0.7, 5.985, -0.02), "suitcaseOpen", (0.58, 0.49), active=False, children=[
                item("bigCabinetKey", (-0.82, 5.83, -0.04), 0.17, (0.17, 0.07), sprite="big cabinet key", col_on=False),
                O("page4", (-0.57, 5.83, -0.04), "page", (0.12, 0.08), col=True, col_on=False)])]),
        O("drawer", (-0.5, 5.6, 0), "drawer", (0.28, 0.12), col=(0.28, 0.15), children=[
            O("drawerOpen", (-0.5, 5.57, -0.02), "drawerOpen", (0.34, 0.2), active=False, children=[
                item("pawnWhiteInDrawer", (-0.57, 5.58, -0.04), 0.1, (0.065, 0.09), sprite="white pawn", col_on=False),
                O("page3", (-0.44, 5.575, -0.04), "page", (0.1, 0.07), col=True, col_on=False)])]),
        O("postcard", (-0.255, 5.71, 0), "postcard", (0.2, 0.14), col=(0.2, 0.15)),
        O("box", (0.05, 5.24, 0), "box", (0.44, 0.3), col=True, colc=FRONT, children=[
            O("boxTopOpen", (0.05, 5.325, -0.02), "boxTopOpen", (0.46, 0.47), active=False, children=[
                O("page1", (0.05, 5.3, -0.04), "page", (0.13, 0.085), col=True, col_on=False)])]),
        O("smallTable", (0.63, 5.435, 0), "smallTable", (0.54, 0.73), col=(0.54, 0.38), colc=[0, 0.185, -0.5], children=[
            group("stGridSquares", squares, (0.63, 5.71, -0.02)),
            O("pawnWhite", (*sq(0)[:2], -0.05), "whitePawnStanding", (0.07, 0.18), col=(0.06, 0.06),
              colc=[0, 0.027, -0.03], active=False),
            O("pawnBlack", (*sq(8)[:2], -0.04), "blackPawnStanding", (0.07, 0.18), col=(0.06, 0.06),
              colc=[0, 0.027, -0.03], active=False),
            O("smallTableDrawerOpen", (0.63, 5.5, -0.03), "smallTableDrawerOpen", (0.3, 0.13), active=False, children=[
                O("page6", (0.63, 5.49, -0.04), "page", (0.1, 0.065), col=True, col_on=False)])]),
    ])


# ---------------------------------------------------------------- wall 2
KEY_ROWS = [("qwertyuiop", -0.98, 5.70), ("asdfghjkl", -0.95, 5.64), ("zxcvbnm", -0.92, 5.58)]


def typewriter_keys():
    keys = []
    for letters, x0, y in KEY_ROWS:
        for i, ch in enumerate(letters):
            keys.append(O(ch, (x0 + 0.06 * i, y, -0.02), col=(0.06, 0.06), anim=["twKey"], children=[
                O("cap", (x0 + 0.06 * i, y, -0.02), f"twKey_{ch}", (0.05, 0.05))]))
    keys.append(O("del", (-0.47, 5.58, -0.02), "twKeyDel", (0.07, 0.05), col=(0.07, 0.06)))
    keys.append(O("spacebar", (-0.71, 5.525, -0.02), "twSpacebar", (0.3, 0.04), col=(0.3, 0.05)))
    return keys


def wall2():
    return group("wall2", [
        O("wall2Picture", (0, 6.1, 10), "wall2", (3.375, 6)),
        O("ship", (-0.95, 6.675, 0), "ship", (0.42, 0.5), col=(0.4, 0.5), colc=FRONT, children=[
            group("shipButtons", [
                O("shipSail0", (-1.045, 6.79, -0.02), "sail", (0.085, 0.15), col=True, color="#ffffff"),
                O("shipSail1", (-0.95, 6.81, -0.02), "sail", (0.1, 0.19), col=True, color="#ffffff"),
                O("shipSail2", (-0.855, 6.79, -0.02), "sail", (0.085, 0.15), col=True, color="#ffffff")],
                (-0.95, 6.79, -0.02)),
            O("elizaWord", (-0.95, 6.58, -0.03), "elizaWord", (0.2, 0.05), color=INVISIBLE, anim=["elizaWord"])]),
        O("plant1", (-0.6, 6.65, 0), "plant1", (0.32, 0.46), col=(0.3, 0.44), children=[
            O("plant1Leaf", (-0.49, 6.76, -0.02), "leaf", (0.14, 0.14), rot=(0, 0, -35))]),
        O("desk", (-0.36, 5.535, 0), "desk", (0.66, 0.93), col=(0.64, 0.83), colc=[0, -0.05, -0.5], children=[
            # The drawer slides out of the desk's drawer front; the notepad lies on the desk top, clear of it.
            O("deskDrawerOpen", (-0.3, 5.63, -0.02), "deskDrawerOpen", (0.32, 0.14), active=False, children=[
                item("screwdriverInDesk", (-0.3, 5.645, -0.04), 0.2, (0.2, 0.06), sprite="screwdriver", col_on=False)]),
            O("notepad", (-0.2, 5.82, -0.02), "notepad", (0.22, 0.12), col=(0.22, 0.12), colc=[0, 0, 0.6], comps=[
                {"type": "inkPenDrawing", "bind": {"penStroke": "penStroke", "pageParent": "notepad"}}])]),
        O("inkPenBottle", (-0.35, 6.03, 0), "inkPenBottle", (0.1, 0.1), col=(0.15, 0.24), colc=[0, 0.06, -0.6], children=[
            O("inkPenInBottle", (-0.335, 6.12, 0.01), "inkPenInBottle", (0.05, 0.22), col=(0.06, 0.2), col_on=False)]),
        O("typewriter", (-0.71, 5.76, 0), "typewriter", (0.64, 0.52), col=(0.64, 0.46), colc=[0, -0.03, -0.6], children=[
            group("twKeys", typewriter_keys(), (-0.71, 5.62, -0.02)),
            O("twPageTxt", (-0.71, 5.96, -0.02), comps=[
                {"type": "Text", "text": "", "rich": True, "fontSize": 0.028, "color": "#2a211a", "align": "left",
                 "size": [0.31, 0.07]}])]),
        O("bigCabinet", (0.6, 5.88, 0), "bigCabinet", (0.96, 1.6), col=True, colc=FRONT, children=[
            O("page5", (0.4, 5.615, -0.02), "page", (0.2, 0.14), col=True),
            # The book, the magnifier and the plant come on 0.3 s after the opening, so the tap
            # that opens the doors cannot already act on them.
            O("bookWithStBookClue", (0.36, 6.42, -0.02), "bookClosed", (0.16, 0.2), col=True, col_on=False),
            item("magnifier", (0.78, 6.41, -0.02), 0.2, (0.18, 0.14), sprite="magnifier", col_on=False),
            item("pawnBlackInBigCabinet", (0.74, 6.01, -0.02), 0.15, (0.14, 0.14), sprite="black pawn"),
            # While the plant's own collider waits to come on, its shield keeps the pawn behind it
            # out of reach; the shield moves aside with the plant.
            O("plant2", (0.7, 6.08, -0.03), "plant2", (0.26, 0.3), col=(0.22, 0.28), col_on=False, anim=["plant2"], children=[
                O("plant2Shield", (0.74, 6.01, -0.025), col=(0.15, 0.15))]),
            O("bigCabinetDoorsClosed", (0.6, 5.88, -0.05), "bigCabinetDoorsClosed", (0.86, 1.38)),
            O("bigCabinetDoorsOpen", (0.6, 5.88, -0.05), "bigCabinetDoorsOpen", (1.32, 1.38), active=False)]),
        O("stBookClue", (0.6, 6.0, -2), "stBookClue", (1.2, 1.0), col=True, order=100, active=False),
        # The globe stands left of its zoom's centre, so that in the big cabinet's view the zoom-out
        # button stays clear of its top.
        O("globe", (0.39, 6.916, 0), "globe", (0.44, 0.5), col=(0.42, 0.48), colc=[0, 0.01, -0.5], anim=["globe"], children=[
            item("knifeInGlobe", (0.39, 7.046, -0.02), 0.14, (0.15, 0.09), sprite="knife", rot=(0, 0, 90), col_on=False),
            O("globeTop", (0.39, 7.036, -0.04), "globeTop", (0.38, 0.21))]),
        O("bottle3", (1.06, 6.8, 0), "bottle3", (0.1, 0.24), col=(0.15, 0.24)),
    ])


# ---------------------------------------------------------------- wall 3
def grab(length):
    """A hand's second, wider collider: easy to take hold of, while the first, thin one alone
    decides whether the hand rests on its mark."""
    return {"type": "BoxCollider", "size": [0.06, length, 0.2], "center": [0, length / 2, 0]}


def wall3():
    hand_target = lambda radius, hour: (0.54 + radius * math.sin(math.radians(30 * hour)),
                                        6.1 + radius * math.cos(math.radians(30 * hour)), -0.02)
    return group("wall3", [
        O("wall3Picture", (0, 6.1, 10), "wall3", (3.375, 6)),
        O("tvKnobsClue", (0.77, 6.9, 0.05), "tvKnobsClue", (0.42, 0.16)),
        O("painting3", (0.77, 6.9, 0), "painting3", (0.5, 0.38), col=True, anim=["painting3"]),
        O("painting2", (-0.37, 7.0, 0), "painting2", (0.36, 0.42), col=True, colc=FRONT, children=[
            group("painting2Eyes", [
                O("painting2Eye0", (-0.415, 7.065, -0.02), "paintingEye", (0.07, 0.07), col=True),
                O("painting2Eye1", (-0.325, 7.065, -0.02), "paintingEye", (0.07, 0.07), col=True)],
                (-0.37, 7.065, -0.02))]),
        group("w3Books", [
            O("w3Book0", (-0.99, 6.48, 0), "bookBlue", (0.08, 0.24), col=True),
            O("w3Book1", (-0.89, 6.49, 0), "bookGreen", (0.09, 0.26), col=True),
            O("w3Book2", (-0.79, 6.47, 0), "bookBrown", (0.08, 0.22), col=True)], (-0.89, 6.48, 0)),
        O("w3BPContainer", (-0.88, 6.58, -2), "overlayBackdrop", (0.6, 0.48), col=True, order=100, active=False, children=[
            O("w3BookPages", (-0.88, 6.57, -2.05), "w3BookPage0", (0.54, 0.4), order=101),
            O("closeW3ContButton", (-0.62, 6.79, -2.1), "closeButton", (0.065, 0.065), col=True, order=102)]),
        O("animalSkull", (-0.47, 6.44, 0), "animalSkull", (0.22, 0.16), col=True),
        O("magnifier1", (-0.47, 6.49, -2), "magnifier1", (0.38, 0.38), col=True, order=100, active=False, children=[
            O("closeMagnifierButton1", (-0.32, 6.65, -2.1), "closeButton", (0.06, 0.06), col=True, order=101)]),
        O("tv", (-0.63, 5.86, 0), "tv", (0.56, 0.5), col=True, colc=FRONT, children=[
            group("tvHandles", [O(f"tvHandle{i}", (-0.79 + 0.075 * i, 5.685, -0.02), "tvKnob", (0.065, 0.065), col=True)
                                for i in range(4)], (-0.6775, 5.685, -0.02)),
            O("tvPowerButton", (-0.47, 5.685, -0.02), "tvPowerButton", (0.06, 0.06), col=True, anim=["tvPowerButton"]),
            O("tvSymbol", (-0.63, 5.92, -0.02), "tvSymbol", (0.36, 0.24), active=False, anim=["tvSymbol"])]),
        O("clock", (0.54, 6.1, 0), "clock", (0.28, 0.28), col=True, colc=FRONT, children=[
            # The minute hand reaches well past the short hour hand, which lies over it: its tip
            # stays easy to take hold of while both hands point the same way.
            group("clockhands", [
                O("clockHandHour", (0.54, 6.1, -0.03), "clockHandHour", (0.03, 0.14), rot=(0, 180, 0),
                  col=(0.025, 0.07), colc=[0, 0.035, 0], comps=[grab(0.07)]),
                O("clockHandMinute", (0.54, 6.1, -0.02), "clockHandMinute", (0.03, 0.24), rot=(0, 180, 0),
                  col=(0.02, 0.1), colc=[0, 0.05, 0], active=False, comps=[grab(0.115)])], (0.54, 6.1, -0.02)),
            group("clockColls", [
                O("clockTargetHour", hand_target(0.065, 8), col=(0.01, 0.01), colz=0.3, layer=2),
                O("clockTargetMinute", hand_target(0.09, 4), col=(0.01, 0.01), colz=0.3, layer=2)],
                (0.54, 6.1, -0.02))]),
        O("miniCabinet", (0.53, 5.55, 0), "miniCabinet", (0.3, 0.3), col=True, colc=FRONT, children=[
            O("miniCabinetDoorOpen", (0.725, 5.55, -0.01), "miniCabinetDoorOpen", (0.1, 0.3), active=False),
            item("drawerKey", (0.48, 5.49, -0.02), 0.13, (0.13, 0.06), sprite="drawer key"),
            O("page2", (0.585, 5.6, -0.02), "page", (0.1, 0.07), col=True, col_on=False),
            O("miniCabinetLockPanel", (0.53, 5.55, -0.03), "miniCabinetDoor", (0.26, 0.26), col=True, children=[
                group("miniCabinetButtons", [
                    O(f"mcButton{i}", (0.47 + 0.08 * (i % 2), 5.6 - 0.08 * (i // 2), -0.04), "symbol0", (0.068, 0.068), col=True)
                    for i in range(4)], (0.51, 5.56, -0.04)),
                O("mcDoorKnob", (0.625, 5.56, -0.04), "mcDoorKnob", (0.06, 0.06), col=True, anim=["mcDoorKnob"])])]),
    ])


# ---------------------------------------------------------------- wall 4
DOOR, DOOR_SIZE = (-0.56, 5.85), (0.66, 1.56)
CAMERA = (0, 6.1, -10)


def exit_door_leaf():
    """The closed door's leaf, swung open by the exit's camera clip. The exit plays its clip on the
    camera only, so the leaf rides on the camera, which holds still while the leaf swings."""
    return O("exitDoorLeaf", (*DOOR, -0.03), "door", DOOR_SIZE, active=False)


def exit_door_clip():
    # The leaf turns on its left hinge to the width of the open door's own leaf, then the camera
    # sinks to the doorway's height while the room fades: the open door is seen before the dark.
    # The camera moves only down, where the inventory hides the wall picture's lower edge.
    hinge, opened, swing = DOOR[0] - DOOR_SIZE[0] / 2 - CAMERA[0], 0.2, 0.6
    still = 0.75
    return [track("active", [[0, 1], [swing + 0.05, 0]], "exitDoorLeaf"),
            track("scaleX", [[0, 1], [swing, opened]], "exitDoorLeaf"),
            track("positionX", [[0, round(hinge + DOOR_SIZE[0] / 2, 4)], [swing, round(hinge + DOOR_SIZE[0] * opened / 2, 4)]], "exitDoorLeaf"),
            track("positionY", [[0, CAMERA[1]], [still, CAMERA[1]], [1.7, DOOR[1]]])]


def dial_hole(k):
    a = math.radians(10 + 30 * k)
    return (0.86 + 0.075 * math.cos(a), 5.74 + 0.075 * math.sin(a), -0.03)


def wall4():
    stop = math.radians(-50)
    keys = []
    for n, d in enumerate("123456789"):
        keys.append(O(d, (-0.095 + 0.065 * (n % 3), 6.165 - 0.065 * (n // 3), -0.02), f"numKey_{d}", (0.058, 0.058), col=(0.062, 0.062)))
    keys.append(O("0", (-0.03, 5.97, -0.02), "numKey_0", (0.058, 0.058), col=(0.062, 0.062)))
    bb = []
    for i in range(6):
        # Buttons and screws keep apart, so the tap that takes a screw cannot also turn a button.
        x, y = 0.1 + 0.1 * (i % 3), 5.5 - 0.1 * (i // 3)
        bb.append(O(f"bbButton{i}", (x, y, -0.02), "bbButton", (0.09, 0.08), col=True, children=[
            O(f"bbNrLett{i}", (x, y, -0.03), comps=[
                {"type": "Text", "text": "0", "rich": True, "fontSize": 0.05, "color": "#f6e7b0", "align": "center",
                 "size": [0.08, 0.07]}])]))
    screws = [O(f"bbScrew{i}", (0.03 + 0.34 * (i % 2), 5.56 - 0.22 * (i // 2), -0.06), "screw", (0.05, 0.05), col=(0.05, 0.05))
              for i in range(4)]
    return group("wall4", [
        O("wall4Picture", (0, 6.1, 10), "wall4", (3.375, 6)),
        O("door", (*DOOR, 0), "door", DOOR_SIZE, col=True, children=[
            O("doorOpen", (*DOOR, -0.02), "doorOpen", DOOR_SIZE, active=False)]),
        item("clockworkOnWall", (-0.56, 6.98, 0.05), 0.15, (0.15, 0.15), sprite="clockhand"),
        O("painting4", (-0.56, 6.98, 0), "painting4", (0.42, 0.34), col=True, colc=FRONT, anim=["painting4"], children=[
            O("painting4Shield", (-0.56, 6.98, 0), col=(0.42, 0.34)),
            O("butterfly", (-0.56, 6.99, -0.02), "butterflyBody", (0.03, 0.1), anim=["butterfly"], children=[
                O("butterflyWingL", (-0.605, 6.995, -0.03), "butterflyWingL", (0.09, 0.11), col=True, anim=["butterflyWingL"]),
                O("butterflyWingR", (-0.515, 6.995, -0.03), "butterflyWingR", (0.09, 0.11), col=True, anim=["butterflyWingR"])])]),
        O("numpadLock", (-0.03, 6.11, 0), "numpadLock", (0.22, 0.42), col=True, colc=FRONT, children=[
            group("nplNumbers", keys, (-0.03, 6.07, -0.02)),
            O("nplLight", (0.06, 6.255, -0.02), "nplLight", (0.03, 0.03), color="#c62828"),
            O("nplDisplay", (-0.045, 6.255, -0.02), comps=[
                {"type": "Text", "text": "", "rich": True, "fontSize": 0.034, "color": "#8dffa8", "align": "center",
                 "size": [0.13, 0.045]}])]),
        O("buttonsBox", (0.2, 5.45, 0), "buttonsBox", (0.42, 0.3), col=True, colc=FRONT, children=[
            group("bbButtons", bb, (0.2, 5.45, -0.02)),
            O("buttonsBoxPanelCover", (0.2, 5.45, -0.05), "buttonsBoxCover", (0.4, 0.28), children=[
                group("bbScrews", screws, (0.2, 5.45, -0.06))])]),
        O("telephone", (0.86, 5.78, 0), "telephone", (0.4, 0.36), col=True, colc=FRONT, children=[
            O("telephoneWheel", (0.86, 5.74, -0.03), "telephoneWheel", (0.2, 0.2), col=True, comps=[
                {"type": "TelephoneWheel", "bind": {"cam": "Main Camera"}}], children=[
                group("telNrColls", [O(f"telHole{k + 1}", dial_hole(k), col=(0.014, 0.014), colz=0.1, layer=2)
                                     for k in range(9)], (0.86, 5.74, -0.03))]),
            O("telephoneBlockerColl", (0.86 + 0.075 * math.cos(stop), 5.74 + 0.075 * math.sin(stop), -0.03),
              col=(0.01, 0.01), colz=0.1, layer=2, children=[
                O("fingerStop", (0.86 + 0.088 * math.cos(stop), 5.74 + 0.088 * math.sin(stop), -0.045), "fingerStop", (0.045, 0.045),
                  rot=(0, 0, -50))]),
            O("telWheelTargetRot", (0.86, 5.74, -0.03)),
            O("telephoneHandset", (0.86, 5.92, -0.04), "telephoneHandset", (0.38, 0.1), col=(0.36, 0.09), anim=["telephoneHandset"])]),
        O("cabinet", (0.55, 6.9, 0), "cabinet", (0.8, 0.64), col=True, colc=FRONT, children=[
            O("glassJar", (0.37, 6.86, -0.02), "glassJar", (0.24, 0.32), col=(0.22, 0.3), col_on=False, children=[
                O("liquid", (0.37, 6.82, -0.025), "liquid", (0.164, 0.2), color=INVISIBLE, anim=["liquid"]),
                O("leafInGlassjar", (0.37, 6.85, -0.03), "leafInGlassjar", (0.17, 0.25), active=False)]),
            O("timeCluePage", (0.735, 6.85, -0.02), "timeCluePage", (0.2, 0.2), col=True),
            group("cabinetDoors", [
                O("cabinetDoor0", (0.36, 6.9, -0.05), "cabinetDoorL", (0.37, 0.56), col=True),
                O("cabinetDoor1", (0.74, 6.9, -0.05), "cabinetDoorR", (0.37, 0.56), col=True)], (0.55, 6.9, -0.05)),
            group("cabinetDoorsOpen", [
                O("cabinetDoorOpen0", (0.1, 6.9, -0.05), "cabinetDoorLOpen", (0.12, 0.56), active=False),
                O("cabinetDoorOpen1", (1.0, 6.9, -0.05), "cabinetDoorROpen", (0.12, 0.56), active=False)], (0.55, 6.9, -0.05))]),
        O("clockCluePage", (0.55, 6.95, -2), "clockCluePage", (0.8, 0.8), col=True, order=100, active=False),
    ])


# ---------------------------------------------------------------- screen
HINTS = {
    1: [(["drawer key"], "drawer"), (["screwdriver"], "suitcase"), (["white pawn", "black pawn"], "smallTable"),
        (["magnifier"], "owl")],
    2: [(["knife"], "plant1"), (["big cabinet key"], "bigCabinet"), (["ink pen"], "notepad")],
    3: [(["clockhand"], "clock"), (["magnifier"], "animalSkull")],
    4: [(["bottle"], "glassJar"), (["leaf"], "glassJar"), (["screwdriver"], "buttonsBox")],
}


# ---------------------------------------------------------------- clips
def sand_running(turned):
    """Once the hourglass has turned, its sand runs from the upper bulb into the lower one."""
    before = "hourglass" + ("" if turned else "Turned")
    return [[0, before], [0.5, f"hourglassTop{turned}"], [0.9, f"hourglassFlow{turned}"], [1.4, f"hourglass{turned}"]]


CLIPS = {
    # world
    "painting1": [track("scaleX", [[0, 1], [0.25, 0], [0.5, 1]]),
                  track("sprite", [[0, "painting1"], [0.25, "painting1Back"]]),
                  track("rotationZ", [[0, 0], [0.5, 0], [0.7, 12]])],
    "hourglass1": [track("rotationZ", [[0, 0], [0.5, 180]]), track("sprite", sand_running("Turned"))],
    "hourglass2": [track("rotationZ", [[0, 180], [0.5, 360]]), track("sprite", sand_running(""))],
    "hourglass3": [track("rotationZ", [[0, 0], [0.5, 180]]), track("sprite", sand_running("Turned"))],
    "hourglassShaking": [track("rotationZ", [[0, 180], [0.08, 172], [0.16, 188], [0.24, 176], [0.32, 180]])],
    "hgHiddenClue": [track("alpha", [[0, 0], [0.5, 0], [1.2, 1]])],
    "globe": [track("positionY", [[0, 0.12], [0.4, 0.27]], "globeTop"),
              track("positionX", [[0, 0], [0.4, -0.08]], "globeTop"),
              track("rotationZ", [[0, 0], [0.4, 30]], "globeTop")],
    "plant2": [track("positionX", [[0, 0.1], [0.5, -0.22]])],
    "liquid": [track("alpha", [[0, 0], [0.6, 0.95]]), track("scaleY", [[0, 0.1], [0.6, 1]]),
               track("positionY", [[0, -0.13], [0.6, -0.04]])],
    "elizaWord": [track("alpha", [[0, 0], [0.6, 1]]), track("scale", [[0, 0.7], [0.6, 1]])],
    "painting3": [track("positionX", [[0, 0.77], [0.6, 1.26]]), track("rotationZ", [[0, 0], [0.6, -10]])],
    "painting4": [track("positionX", [[0, -0.56], [0.6, -0.22]]), track("rotationZ", [[0, 0], [0.6, -8]])],
    "butterfly": [track("scale", [[0, 1], [0.15, 1.25], [0.3, 0.9], [0.45, 1]])],
    "butterflyWingL": [track("scaleX", [[0, 1], [0.1, 0.35], [0.2, 1]])],
    "butterflyWingR": [track("scaleX", [[0, 1], [0.1, 0.35], [0.2, 1]])],
    "tvPowerButton": [track("scale", [[0, 1], [0.08, 0.8], [0.2, 1]])],
    "tvSymbol": [track("alpha", [[0, 0], [0.1, 1], [0.15, 0.2], [0.25, 1], [0.3, 0.4], [0.5, 1]])],
    "mcDoorKnob": [track("rotationZ", [[0, 0], [0.2, -60], [0.45, 0]])],
    "twKey": [track("positionY", [[0, 0], [0.05, -0.008], [0.12, 0]], "cap")],
    "telephoneHandset": [track("positionY", [[0, 0.14], [0.3, 0.2], [2.6, 0.2], [2.9, 0.14]]),
                         track("rotationZ", [[0, 0], [0.3, 12], [2.6, 12], [2.9, 0]])],
    "exitDoor": exit_door_clip(),
}


# ---------------------------------------------------------------- the controller
ITEMS = ["big cabinet key", "ink pen", "leaf", "screwdriver", "drawer key", "knife", "candle",
         "black pawn", "white pawn", "clockhand", "bottle", "magnifier"]

ROOM_BIND = framework_bind(ITEMS, {
    "w3BookPagesSprites": ["w3BookPage0", "w3BookPage1", "w3BookPage2"],
    "symbols": [f"symbol{i}" for i in range(10)],
})

ROOM_VALUES = framework_values({
    "bbScrewInt": 0,
    "pawnPositionInts": [0, 8], "pawnsOK": [False, False],
    "shipInts": [0, 0, 0], "painting2EyesInts": [0, 0], "tvInts": [0, 0, 0, 0], "mcInts": [0, 0, 0, 0],
    "wingsTapCount": [0, 0], "bbInts": [0] * 6,
})


if __name__ == "__main__":
    data = scene("Room", [wall1(), wall2(), wall3(), wall4()], ROOM_BIND, ROOM_VALUES, canvas(HINTS), CLIPS,
                 camera_children=[exit_door_leaf()])
    write(os.path.join(ROOT, "Room.json"), data,
          "The main room. Made by tools/room/make_room.py from its layout; edit the layout there.")
    print("wrote scenes/Room.json")
