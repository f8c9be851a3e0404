#!/usr/bin/env python3
"""Writes content/levels/*.json from the course descriptions below.

Each course is a list of pieces laid left to right from x = 0:
  ("flat", length)                 level ground
  ("slope", length, rise)          straight ramp (rise < 0 goes down)
  ("step", rise)                   vertical step up or down
  ("gap", width)                   a hole; the ground starts again after it
  ("ceiling", length, height, thickness?)  a roof over the next `length` metres, `height` above the ground here
Coins ride along:
  ("coins", count, spacing, height)            a line starting here, `height` above the ground
  ("arc", width, peak, count)                  an arc over the next `width` metres (over a gap: the risky jump)
Run from the repository root: python3 tools/levels/make-levels.py
"""
import json, os

COIN_Y = 0.9


class Course:
    def __init__(self):
        self.x, self.y = 0.0, 0.0
        self.pieces = [[[0.0, 0.0]]]
        self.coins = []
        self.ceilings = []

    def point(self):
        self.pieces[-1].append([round(self.x, 2), round(self.y, 2)])

    def flat(self, length):
        self.x += length
        self.point()

    def slope(self, length, rise):
        self.x += length
        self.y += rise
        self.point()

    def step(self, rise):
        self.y += rise
        self.point()

    def gap(self, width):
        self.x += width
        self.pieces.append([[round(self.x, 2), round(self.y, 2)]])

    def ceiling(self, length, height, thickness=1.0):
        top = self.y + height + thickness
        self.ceilings.append({"points": [[round(self.x, 2), round(top, 2)], [round(self.x + length, 2), round(top, 2)]],
                              "thickness": thickness, "depth": 4, "color": "#8D6E63", "sideColor": "#6D4C41"})

    def line(self, count, spacing, height):
        for i in range(count):
            self.coins.append([round(self.x + 1.0 + i * spacing, 2), round(self.y + height, 2)])

    def arc(self, width, peak, count):
        for i in range(count):
            t = (i + 1) / (count + 1)
            self.coins.append([round(self.x + t * width, 2), round(self.y + COIN_Y + 4 * peak * t * (1 - t), 2)])

    def progress_markers(self):
        """Analytics markers a quarter, half and three quarters of the way: how far a player got before giving up."""
        return [{"template": "AnalyticsChurnBlock", "position": [round(self.x * n / 100, 1), 0.0],
                 "fields": {"AnalyticsChurnBlock": {"blockNumber": n}}} for n in (25, 50, 75)]

    def build(self, name, multipliers, tickets):
        self.flat(6)  # a short run-out before the finish line
        ground = [{"points": p} for p in self.pieces if len(p) > 1] + self.ceilings
        return {
            "name": name,
            "minPoint": round(min(min(pt[1] for pt in p) for p in self.pieces) - 25, 1),
            "luckyWheelTicketsReward": tickets,
            "endPoint": [round(self.x, 2), round(self.y, 2)],
            "ground": ground,
            "objects": [{"template": "CoinSpawner", "position": c} for c in self.coins] + self.progress_markers(),
            "finish": {"multipliers": multipliers, "zoneWidth": 3},
        }


def course(name, pieces, multipliers=(2, 3, 5, 10, 5, 3, 2), tickets=0):
    c = Course()
    for piece in pieces:
        kind, *args = piece
        {"flat": c.flat, "slope": c.slope, "step": c.step, "gap": c.gap, "ceiling": c.ceiling,
         "coins": c.line, "arc": c.arc}[kind](*args)
    return c.build(name, list(multipliers), tickets)


LEVELS = {
    # ---- meadow ----
    "meadow-01": course("草地 1：按住张嘴", [
        ("flat", 30), ("coins", 5, 2, COIN_Y), ("flat", 25), ("step", 1.0), ("flat", 25),
        ("coins", 6, 2, COIN_Y), ("flat", 30), ("step", 1.0), ("flat", 15), ("coins", 5, 2, COIN_Y), ("flat", 25)]),
    "meadow-02": course("草地 2：第一条沟", [
        ("flat", 35), ("arc", 3, 1.5, 3), ("gap", 3), ("flat", 30), ("coins", 5, 2, COIN_Y), ("flat", 20),
        ("arc", 3.5, 2.0, 3), ("gap", 3.5), ("flat", 35), ("arc", 3, 1.5, 3), ("gap", 3), ("flat", 30)], tickets=1),
    "meadow-03": course("草地 3：台阶", [
        ("flat", 30), ("step", 1.5), ("flat", 18), ("coins", 3, 2, COIN_Y), ("step", 1.5), ("flat", 18),
        ("step", 1.5), ("flat", 25), ("coins", 5, 2, COIN_Y), ("step", -2.5), ("flat", 25), ("step", 1.5), ("flat", 20),
        ("step", -2.0), ("flat", 30)], tickets=1),
    "meadow-04": course("草地 4：小山坡", [
        ("flat", 25), ("slope", 20, 3), ("flat", 10), ("coins", 4, 2, COIN_Y + 2.5), ("slope", 20, -3), ("flat", 25),
        ("slope", 15, 2.5), ("flat", 8), ("slope", 15, -2.5), ("flat", 20), ("coins", 5, 2, COIN_Y), ("flat", 30)]),
    "meadow-05": course("草地 5：沟和台阶", [
        ("flat", 30), ("arc", 3.5, 2.0, 3), ("gap", 3.5), ("flat", 20), ("step", 1.5), ("flat", 20),
        ("coins", 5, 2, COIN_Y), ("flat", 15), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("step", 1.5), ("flat", 25),
        ("step", -3.0), ("flat", 30)], tickets=1),
    # ---- desert ----
    "desert-01": course("沙漠 1：沙丘", [
        ("flat", 25), ("slope", 25, 4), ("slope", 25, -4), ("coins", 5, 2, COIN_Y), ("flat", 15), ("slope", 20, 3),
        ("flat", 10), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 15), ("slope", 20, -3), ("flat", 30), ("slope", 25, 4),
        ("slope", 25, -4), ("flat", 30)]),
    "desert-02": course("沙漠 2：岩石屋顶", [
        ("flat", 30), ("ceiling", 30, 3.2), ("coins", 8, 3, COIN_Y), ("flat", 30), ("flat", 20), ("arc", 4, 2.5, 4),
        ("gap", 4), ("flat", 25), ("ceiling", 25, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 25), ("flat", 20),
        ("step", 1.5), ("flat", 30)]),
    "desert-03": course("沙漠 3：宽沟", [
        ("flat", 30), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("step", 1.5), ("flat", 15),
        ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 15), ("arc", 4, 2.5, 4),
        ("gap", 4), ("flat", 35)], tickets=1),
    "desert-04": course("沙漠 4：坡上跳", [
        ("flat", 25), ("slope", 20, 3), ("arc", 4, 2.5, 4), ("gap", 4), ("slope", 20, -3), ("flat", 25),
        ("slope", 15, -2), ("flat", 15), ("arc", 4, 2.5, 4), ("gap", 4), ("slope", 20, 3), ("flat", 20),
        ("coins", 6, 2, COIN_Y), ("slope", 25, -1), ("flat", 30)]),
    "desert-05": course("沙漠 5：金字塔", [
        ("flat", 25), ("step", 1.5), ("flat", 10), ("step", 1.5), ("flat", 10), ("step", 1.5), ("flat", 15),
        ("coins", 6, 2, COIN_Y), ("step", -1.5), ("flat", 10), ("step", -1.5), ("flat", 10), ("step", -1.5),
        ("flat", 25), ("ceiling", 25, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 25), ("flat", 15), ("arc", 4.5, 3.0, 4),
        ("gap", 4.5), ("flat", 35)], tickets=2),
    # ---- snow ----
    "snow-01": course("雪山 1：冰坡", [
        ("flat", 25), ("slope", 30, -4), ("flat", 20), ("coins", 5, 2, COIN_Y), ("slope", 25, 4), ("flat", 15),
        ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("slope", 30, -4), ("flat", 30), ("step", 1.5), ("flat", 30)]),
    "snow-02": course("雪山 2：冰洞", [
        ("flat", 30), ("ceiling", 35, 3.2), ("coins", 10, 3, COIN_Y), ("flat", 35), ("flat", 20), ("step", 1.5),
        ("flat", 20), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("ceiling", 30, 3.2), ("coins", 9, 3, COIN_Y),
        ("flat", 30), ("flat", 30)], tickets=1),
    "snow-03": course("雪山 3：连环沟", [
        ("flat", 30), ("arc", 4, 2.5, 3), ("gap", 4), ("flat", 18), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 18),
        ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 15), ("step", 1.5), ("flat", 20),
        ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 35)]),
    "snow-04": course("雪山 4：雪崖", [
        ("flat", 25), ("step", 1.5), ("flat", 15), ("step", 1.5), ("flat", 20), ("coins", 5, 2, COIN_Y),
        ("slope", 30, -5), ("flat", 15), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("slope", 20, 3), ("flat", 15),
        ("step", -3.0), ("flat", 20), ("ceiling", 25, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 25), ("flat", 30)], tickets=1),
    "snow-05": course("雪山 5：山顶", [
        ("flat", 25), ("slope", 25, 4), ("flat", 10), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 15), ("step", 1.5), ("flat", 15),
        ("slope", 25, -4), ("flat", 20), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("ceiling", 25, 3.2),
        ("coins", 7, 3, COIN_Y), ("flat", 25), ("flat", 15), ("step", 1.5), ("flat", 15), ("slope", 30, -3.5),
        ("flat", 35)], multipliers=(2, 3, 5, 10, 20, 10, 5, 3, 2), tickets=2),
}

if __name__ == "__main__":
    out = os.path.join("content", "levels")
    for key, level in LEVELS.items():
        with open(os.path.join(out, key + ".json"), "w", encoding="utf-8") as f:
            json.dump(level, f, ensure_ascii=False, indent=1)
            f.write("\n")
    print(f"wrote {len(LEVELS)} levels")
