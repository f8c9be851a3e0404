#!/usr/bin/env python3
"""Writes the level-object courses content/levels/{meadow,desert,snow}-06..10.json.

Each course is laid left to right from x = 0 like the first fifteen (see make-levels.py), with pieces
that shape the ground around a mechanism or obstacle and place it:
  ("flat", length) ("step", rise) ("slope", length, rise) ("gap", width) ("coins", count, spacing, height)
  ("arc", width, peak, count)      as in make-levels.py, whose course, coins and finish these share
  ("spring",)            a spring pad in a 2.2 m slot, flush with the ground
  ("flipper",)           a flipper paddle in a 2.55 m slot, hinged at its front
  ("lift",)              a lift shaft: the platform rises 3 m to the next ledge (a pit below)
  ("escalator",)         moving steps climbing 3 m over 9 m to the next ledge (a pit below)
  ("stairs", bob)        five bobbing blocks across a 10.6 m pit, bobbing `bob` metres
  ("bridge",)            a button, 12 m of track, then a 4.6 m gap the button's drawbridge spans
  ("dropper",)           a button, 12 m of track, then a 3 m notch a dropped crate fills
  ("seesaw",)            a seesaw on the track (6 m)
  ("wagon",)             a mine cart shuttling along the next 12 m
  ("put", template, dx, dy, z, fields)   any template at the current spot (dx ahead, dy up)
Run from the repository root: python3 tools/levels/make-object-levels.py
"""
import importlib.util
import json
import os

# The courses share the first fifteen's ground pieces, coins, finish table and progress markers.
_spec = importlib.util.spec_from_file_location("make_levels", os.path.join(os.path.dirname(__file__), "make-levels.py"))
make_levels = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(make_levels)
COIN_Y = make_levels.COIN_Y


class Course(make_levels.Course):
    def __init__(self):
        super().__init__()
        self.objects = []

    def slot(self, width):
        """A hole a mechanism fills, its far side level with the near one."""
        self.x += width
        self.pieces.append([[round(self.x, 2), round(self.y, 2)]])

    def piece(self, points):
        self.pieces.append([[round(px, 2), round(py, 2)] for px, py in points])

    def put(self, template, dx=0.0, dy=0.0, z=0.0, fields=None):
        o = {"template": template, "position": [round(self.x + dx, 2), round(self.y + dy, 2)]}
        if z:
            o["z"] = z
        if fields:
            o["fields"] = fields
        self.objects.append(o)

    # ---- mechanisms that shape the ground ----

    def spring(self):
        self.put("Spring", 1.1)
        self.slot(2.2)

    def flipper(self):
        self.put("Flipper", 2.5)
        self.slot(2.55)

    def lift(self, fields=None):
        x, y = self.x, self.y
        self.put("Lift", fields=fields)
        self.piece([(x, y - 2.5), (x + 2.6, y - 2.5)])
        self.x, self.y = x + 2.6, y + 3
        self.piece([(self.x, y - 2.5), (self.x, self.y)])

    def escalator(self):
        x, y = self.x, self.y
        self.put("Escalator")
        self.piece([(x - 0.5, y - 3.5), (x + 9.6, y - 3.5)])
        self.x, self.y = x + 9, y + 3
        self.pieces.append([[round(self.x, 2), round(self.y, 2)]])

    def stairs(self, bob):
        self.put("Stairs", 0.3, fields={"Stairs": {"maxPosition": bob, "speed": 2.0}})
        self.slot(10.6)

    def bridge(self):
        self.flat(12)
        self.put("ButtonBridge")
        self.slot(4.6)

    def dropper(self):
        self.flat(12)
        self.put("ButtonSpawner")
        self.step(-1.2)
        self.flat(3)
        self.step(1.2)

    def seesaw(self):
        self.put("Seesaw", 3)
        self.flat(6)

    def wagon(self):
        self.put("Wagon", 2)
        self.flat(12)

    def build(self, name, multipliers, tickets):
        level = super().build(name, multipliers, tickets)
        level["objects"] += self.objects
        return level


def course(name, pieces, multipliers=(2, 3, 5, 10, 5, 2), tickets=0):
    c = Course()
    for piece in pieces:
        kind, *args = piece
        {"flat": c.flat, "slope": c.slope, "step": c.step, "gap": c.gap, "coins": c.line, "arc": c.arc,
         "put": c.put, "spring": c.spring, "flipper": c.flipper, "lift": c.lift, "escalator": c.escalator,
         "stairs": c.stairs, "bridge": c.bridge, "dropper": c.dropper, "seesaw": c.seesaw, "wagon": c.wagon}[kind](*args)
    return c.build(name, list(multipliers), tickets)


PLANT = ("put", "BendingPlant", 0, 0, 1.4)
# Cacti prick softer than their default on these tracks: a full prick throws a head back over the last one.
CACTUS_FIELDS = {"PushableCactus": {"force": 90}}


def cactus(dx):
    return ("put", "Cactus", dx, 0, 0, CACTUS_FIELDS)


FISH = ("put", "Robofish", 0, 0, 2.2)

LEVELS = {
    # ---- meadow: bumpers, plants, springs, dominoes, crates, rakes, flippers ----
    "meadow-06": course("草地 6：打打打", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), PLANT, ("flat", 8), PLANT, ("flat", 12), ("put", "Bumper", 4), ("coins", 3, 1.5, 2.2),
        ("flat", 25), PLANT, ("flat", 6), PLANT, ("flat", 14), ("put", "Bumper", 5),
        ("flat", 30), ("coins", 5, 2, COIN_Y), ("flat", 20), PLANT, ("flat", 10), ("put", "Bumper", 3), ("flat", 30)]),
    "meadow-07": course("草地 7：跳上台阶", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("spring",), ("flat", 3), ("coins", 3, 1.5, 4), ("step", 2.5), ("flat", 25), FISH,
        ("flat", 15), ("step", -2.5), ("flat", 12), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 12), ("spring",), ("flat", 3), ("step", 2.5), ("flat", 20), FISH,
        ("coins", 5, 2, COIN_Y), ("flat", 20), ("step", -2.5), ("flat", 30)], tickets=1),
    "meadow-08": course("草地 8：多米倒下", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("put", "Dominoes", 3), ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 15),
        ("put", "Crates", 5), ("flat", 15), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 15), ("put", "Dominoes", 3), ("flat", 25), ("put", "Crates", 4),
        ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 30)]),
    "meadow-09": course("草地 9：大跳小跳", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("put", "Rake", 5), ("flat", 20), PLANT, ("flat", 8), PLANT, ("flat", 15),
        ("arc", 3, 2.5, 4), ("gap", 3), ("flat", 20), ("put", "Rake", 5), ("flat", 20), ("coins", 5, 2, COIN_Y), ("flat", 10),
        ("step", 1.5), ("flat", 15), ("put", "Rake", 4), ("flat", 25), PLANT, ("flat", 30)], tickets=1),
    "meadow-10": course("草地 10：大跳", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("flipper",), ("flat", 3), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 10),
        ("spring",), ("flat", 3), ("step", 2.5), ("flat", 20), ("flipper",), ("flat", 3), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20),
        ("step", -2.5), ("flat", 12), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 12), ("spring",), ("flat", 25)], tickets=1),
    # ---- desert: cacti, glass, wagons, bridges, seesaws ----
    "desert-06": course("沙漠 6：打打", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), cactus(4), ("flat", 25), ("put", "Bumper", 3), ("coins", 3, 1.5, 2.4), ("flat", 20),
        cactus(3), ("flat", 30), ("slope", 15, 2), ("flat", 15),
        ("put", "Bumper", 5), ("flat", 15), ("slope", 15, -2), cactus(6), ("flat", 30)]),
    "desert-07": course("沙漠 7：打开门", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("put", "Glass", 6), ("flat", 30), ("put", "Crates", 5), ("flat", 25), ("coins", 5, 2, COIN_Y),
        ("flat", 15), ("put", "Glass", 6), ("flat", 25), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 20), ("put", "Glass", 6),
        ("flat", 30)], tickets=1),
    "desert-08": course("沙漠 8：动来动去", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("wagon",), ("flat", 20), cactus(5), ("flat", 20), ("coins", 5, 2, COIN_Y),
        ("flat", 10), ("wagon",), ("flat", 15), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 20), cactus(4), ("flat", 15),
        ("wagon",), ("flat", 25)]),
    "desert-09": course("沙漠 9：按下开关", [
        ("flat", 25), ("coins", 6, 2, COIN_Y), ("bridge",), ("flat", 20), FISH, ("coins", 5, 2, COIN_Y), ("flat", 20), ("step", 1.5),
        ("flat", 10), ("bridge",), ("flat", 20), FISH, ("flat", 15), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 20), ("bridge",),
        ("flat", 25)], tickets=1),
    "desert-10": course("沙漠 10：上上下下", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("seesaw",), ("flat", 20), ("put", "Dominoes", 3), ("flat", 25), ("coins", 5, 2, COIN_Y),
        ("flat", 10), ("seesaw",), ("flat", 20), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 20), ("put", "Dominoes", 3), ("flat", 25),
        ("seesaw",), ("flat", 25)], tickets=2),
    # ---- snow: stairs, glass, lifts, the hand, escalators, rakes, the crate dropper ----
    "snow-06": course("雪山 6：动台阶", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("stairs", 0.25), ("flat", 20), ("put", "Glass", 6), ("flat", 25), ("coins", 5, 2, COIN_Y),
        ("flat", 10), ("stairs", 0.35), ("flat", 20), ("put", "Glass", 6), ("flat", 12), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 15)]),
    "snow-07": course("雪山 7：升上去", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("put", "TuesdayHand"), ("lift",), ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 10),
        ("step", -3), ("flat", 20), ("lift",), ("flat", 20), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("step", -3), ("flat", 30)], tickets=1),
    "snow-08": course("雪山 8：上坡", [
        ("flat", 30), ("coins", 6, 2, COIN_Y), ("escalator",), ("flat", 20), ("put", "Rake", 5), ("flat", 15), ("coins", 5, 2, COIN_Y),
        ("step", -3), ("flat", 12), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 12), ("escalator",), ("flat", 15), ("put", "Rake", 5), ("flat", 20), ("step", -3),
        ("flat", 30)], tickets=1),
    "snow-09": course("雪山 9：掉下来", [
        ("flat", 25), ("coins", 6, 2, COIN_Y), ("dropper",), ("flat", 20), ("wagon",), ("flat", 15), ("coins", 5, 2, COIN_Y), ("flat", 10), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 12),
        ("flipper",), ("flat", 3), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("dropper",), ("flat", 20), ("flipper",), ("flat", 25)], tickets=1),
    "snow-10": course("雪山 10：机关大全", [
        ("flat", 25), ("coins", 6, 2, COIN_Y), ("put", "TuesdayHand"), ("lift",), ("flat", 15), ("escalator",), ("flat", 15), ("step", -6),
        ("flat", 15), ("stairs", 0.3), ("flat", 15), ("bridge",), ("flat", 15), ("dropper",), ("flat", 15),
        ("seesaw",), ("flat", 12), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 15)], multipliers=(2, 5, 10, 20, 10, 5, 2), tickets=2),
}

if __name__ == "__main__":
    out = os.path.join("content", "levels")
    for name, level in LEVELS.items():
        with open(os.path.join(out, name + ".json"), "w", encoding="utf-8") as f:
            json.dump(level, f, ensure_ascii=False, indent=1)
            f.write("\n")
    print(f"wrote {len(LEVELS)} levels to {out}")
