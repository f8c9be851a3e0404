#!/usr/bin/env python3
"""Writes content/levels/*.json from the course descriptions below.

Each course is a list of pieces laid left to right from x = 0:
  ("flat", length)                 level ground
  ("slope", length, rise)          straight ramp (rise < 0 goes down)
  ("step", rise)                   vertical step up or down
  ("gap", width, rise?)            a hole; the ground starts again after it, `rise` higher (GAP_RISE unless given)
  ("ceiling", length, height, thickness?)  a roof over the next `length` metres, `height` above the ground here
  ("kicker", length, rise)         a ramp that steepens toward its lip (a launch); usually a gap or a drop follows
  ("hill", length, height)         a smooth bump up and down again
Coins ride along:
  ("coins", count, spacing, height)            a line starting here, `height` above the ground
  ("arc", width, peak, count)                  an arc over the next `width` metres (over a gap: the risky jump)
Every course ends on a straight run-up, a ramp down and a table whose edge is the finish line, high over the
finish area (rolling off lands on x2; a jump timed a metre or two before the edge reaches x5 or x10).
Run from the repository root: python3 tools/levels/make-levels.py
"""
import json, math, os

COIN_Y = 0.9
RUN_UP = 12.0                 # straight run-up after the last obstacle
RAMP_LENGTH, RAMP_DROP = 14.0, 4.0  # the ramp down to the finish table
TABLE_LENGTH = 8.5            # the table ends at the finish line
FINISH_DROP = 5.5             # the finish area lies this far below the table
FINISH_AREA_Y = -6.5          # not far below the scenery's ground
CLIMB_GRADE = 0.15            # the climb to the run-up, when the course ends low
ZONE_WIDTH = 2.5
BACK_REACH = 60.0             # how far the first ground piece reaches back under the road
GAP_RISE = 0.65               # far sides of gaps stand this much higher than the near ones
SIGN_LEAD = 10.0              # warning signs stand this far before a gap's edge or a step's wall
SIGN_ROOM = 3.0               # ... but no nearer than this after the hazard before (else none)
SIGN_Z = 1.6                  # at the back of the track, behind the heads' line
MIN_POINT_BELOW = 10.0        # a head this far under the lowest ground has fallen out: a short fall, then the lose screen


class Course:
    def __init__(self):
        self.x, self.y = 0.0, 0.0
        # The level reaches back under the end of the run-up road, a hair lower: road blocks are taken away
        # a few metres behind the player, and rivals rolling there would drop through the hole.
        self.pieces = [[[-BACK_REACH, -0.02], [-0.5, -0.02], [0.0, 0.0]]]
        self.coins = []
        self.ceilings = []
        self.hazards = []           # (x of the edge or wall, x where the hazard ends)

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
        if rise > 0.4:
            self.hazards.append((self.x, self.x))
        self.y += rise
        self.point()

    def kicker(self, length, rise, n=6):
        x0, y0 = self.x, self.y
        for i in range(1, n + 1):
            t = i / n
            self.x, self.y = x0 + length * t, y0 + rise * t * t
            self.point()

    def hill(self, length, height, n=10):
        x0, y0 = self.x, self.y
        for i in range(1, n + 1):
            t = i / n
            self.x, self.y = x0 + length * t, y0 + height * (1 - math.cos(2 * math.pi * t)) / 2
            self.point()
        self.y = y0

    def gap(self, width, rise=GAP_RISE):
        # The far side stands higher, with its wall reaching down into the hole: a wall ahead is what
        # the rivals' obstacle probe sees, and a head that falls short bounces off it instead of passing through.
        self.hazards.append((self.x, self.x + width))
        self.x += width
        self.pieces.append([[round(self.x, 2), round(self.y - 2.0, 2)]])
        self.y += rise
        self.point()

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

    def ground_y(self, x):
        """The height of the ground's top at x (the higher side at a step), or None over a hole."""
        best = None
        for piece in self.pieces:
            for (x0, y0), (x1, y1) in zip(piece, piece[1:]):
                if x1 > x0 and x0 <= x <= x1:
                    y = y0 + (y1 - y0) * (x - x0) / (x1 - x0)
                    best = y if best is None else max(best, y)
        return best

    def hazard_signs(self):
        """A warning sign SIGN_LEAD before each gap and step, where there is room after the hazard before."""
        signs, free_from = [], 0.0
        for edge, end in self.hazards:
            x = max(edge - SIGN_LEAD, free_from + SIGN_ROOM)
            y = self.ground_y(x)
            if edge - x >= SIGN_ROOM and y is not None:
                signs.append({"template": "HazardSign", "position": [round(x, 2), round(y, 2)], "z": SIGN_Z,
                              "fields": {"HazardSign": {"warnDistance": round(edge - x, 2)}}})
            free_from = end
        return signs

    def progress_markers(self):
        """Analytics markers a quarter, half and three quarters of the way: how far a player got before giving up."""
        return [{"template": "AnalyticsChurnBlock", "position": [round(self.x * n / 100, 1), 0.0],
                 "fields": {"AnalyticsChurnBlock": {"blockNumber": n}}} for n in (25, 50, 75)]

    def build(self, name, multipliers, tickets):
        # The finish: a straight run-up, a ramp down, and a table whose edge is the finish line, high over
        # the finish area. Rolling off the edge lands on the run-out (x2); a jump from a metre or two before
        # the edge flies over the low zones to x5 or x10; one from too far back comes down on the table.
        # The finish area stays at the height of the scenery around it: a course that ends low climbs to the run-up first.
        climb = FINISH_AREA_Y + FINISH_DROP + RAMP_DROP - self.y
        if climb > 0.3:
            self.slope(climb / CLIMB_GRADE, climb)
        self.flat(RUN_UP)
        y0 = self.y
        for i in range(1, 9):
            t = i / 8
            self.x, self.y = self.x + RAMP_LENGTH / 8, y0 - RAMP_DROP * (1 - math.cos(math.pi * t)) / 2
            self.point()
        self.flat(TABLE_LENGTH)
        self.step(-FINISH_DROP)
        ground = [{"points": p} for p in self.pieces if len(p) > 1] + self.ceilings
        return {
            "name": name,
            "minPoint": round(min(min(pt[1] for pt in p) for p in self.pieces) - MIN_POINT_BELOW, 1),
            "luckyWheelTicketsReward": tickets,
            "endPoint": [round(self.x, 2), round(self.y, 2)],
            "ground": ground,
            "objects": [{"template": "CoinSpawner", "position": c} for c in self.coins] + self.progress_markers() + self.hazard_signs(),
            "finish": {"multipliers": multipliers, "zoneWidth": ZONE_WIDTH},
        }


def course(name, pieces, multipliers=(2, 3, 5, 10, 5, 2), tickets=0):
    c = Course()
    for piece in pieces:
        kind, *args = piece
        {"flat": c.flat, "slope": c.slope, "step": c.step, "gap": c.gap, "ceiling": c.ceiling,
         "kicker": c.kicker, "hill": c.hill, "coins": c.line, "arc": c.arc}[kind](*args)
    return c.build(name, list(multipliers), tickets)


LEVELS = {
    # ---- meadow: learn to jump ----
    # The first three teach one thing each: a press before a gap (nothing else gets over it; a long flat run-in, so the
    # head is on the ground when the press comes), gaps that want the jump timed with steps to hop, and a wide gap
    # that wants the drag forward in the air; every finish is the timed last jump.
    "meadow-01": course("草地 1：按住张嘴", [
        ("flat", 35), ("coins", 5, 2, COIN_Y), ("flat", 14), ("arc", 3, 1.5, 3), ("gap", 3, 0.3), ("flat", 25),
        ("coins", 6, 2, COIN_Y), ("flat", 15), ("hill", 16, 1.5), ("flat", 28), ("arc", 3, 1.5, 3), ("gap", 3, 0.3),
        ("flat", 20), ("coins", 5, 2, COIN_Y), ("flat", 15), ("hill", 14, 2.0), ("flat", 15)]),
    "meadow-02": course("草地 2：第一条沟", [
        ("flat", 35), ("arc", 3, 1.5, 3), ("gap", 3), ("flat", 25), ("coins", 5, 2, COIN_Y), ("flat", 15),
        ("step", 0.8), ("flat", 14), ("arc", 3.5, 2.0, 3), ("gap", 3.5), ("flat", 30), ("arc", 3.5, 2.0, 3),
        ("gap", 3.5), ("flat", 15), ("step", -1.4), ("flat", 15)], tickets=1),
    "meadow-03": course("草地 3：空中拖动", [
        ("flat", 30), ("step", 1.0), ("flat", 15), ("coins", 3, 2, COIN_Y), ("step", 1.0), ("flat", 18),
        ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 15), ("coins", 5, 2, COIN_Y), ("step", -2.0), ("flat", 20),
        ("arc", 6, 3.0, 5), ("gap", 6, -0.8), ("flat", 30)], tickets=1),
    "meadow-04": course("草地 4：小山坡", [
        ("flat", 25), ("slope", 16, 2.5), ("flat", 6), ("arc", 4, 2.5, 4), ("gap", 4, 0), ("flat", 4),
        ("coins", 4, 2, COIN_Y), ("slope", 16, -2.5), ("flat", 20), ("hill", 18, 2.5), ("flat", 12),
        ("slope", 14, 2.0), ("arc", 4.5, 2.5, 4), ("gap", 4.5, 0), ("slope", 14, -2.0), ("flat", 15),
        ("coins", 5, 2, COIN_Y), ("hill", 16, 1.8), ("flat", 10)]),
    "meadow-05": course("草地 5：沟和台阶", [
        ("flat", 30), ("arc", 3.5, 2.0, 3), ("gap", 3.5), ("flat", 18), ("step", 1.2), ("flat", 16),
        ("coins", 5, 2, COIN_Y), ("flat", 8), ("kicker", 5, 1.0), ("arc", 6, 2.0, 4), ("step", -2.0), ("flat", 20),
        ("step", 1.2), ("flat", 16), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 16), ("step", -2.4), ("flat", 10)], tickets=1),
    # ---- desert: dunes, rock roofs and wide trenches ----
    "desert-01": course("沙漠 1：沙丘", [
        ("flat", 25), ("hill", 24, 3.5), ("flat", 10), ("coins", 5, 2, COIN_Y), ("flat", 10), ("slope", 18, 3),
        ("flat", 6), ("arc", 4.5, 2.5, 4), ("gap", 4.5), ("flat", 8), ("slope", 18, -3), ("flat", 20),
        ("hill", 24, 3.5), ("flat", 12), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("hill", 20, 2.5), ("flat", 10)]),
    "desert-02": course("沙漠 2：岩石屋顶", [
        ("flat", 30), ("ceiling", 28, 3.2), ("coins", 8, 3, COIN_Y), ("flat", 28), ("flat", 12), ("arc", 4, 2.5, 4),
        ("gap", 4), ("flat", 20), ("ceiling", 24, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 24), ("flat", 12),
        ("step", 1.2), ("flat", 15), ("arc", 4.5, 2.5, 4), ("gap", 4.5), ("flat", 15)]),
    "desert-03": course("沙漠 3：宽沟", [
        ("flat", 30), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("step", 1.2), ("flat", 12),
        ("kicker", 5, 1.0), ("arc", 6, 2.0, 4), ("step", -2.0), ("flat", 20), ("coins", 5, 2, COIN_Y), ("flat", 12),
        ("arc", 4.5, 2.5, 4), ("gap", 4.5), ("flat", 18), ("kicker", 5, 1.0), ("arc", 6, 2.0, 4), ("step", -2.0),
        ("flat", 15)], tickets=1),
    "desert-04": course("沙漠 4：坡上跳", [
        ("flat", 25), ("slope", 20, 3), ("arc", 4, 2.5, 4), ("gap", 4, 0), ("slope", 20, -3), ("flat", 20),
        ("slope", 15, -2), ("flat", 14), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 4), ("slope", 20, 3), ("flat", 15),
        ("coins", 6, 2, COIN_Y), ("hill", 20, 2.5), ("flat", 10), ("slope", 16, -1), ("flat", 10)]),
    "desert-05": course("沙漠 5：金字塔", [
        ("flat", 25), ("step", 1.2), ("flat", 9), ("step", 1.2), ("flat", 9), ("step", 1.2), ("flat", 14),
        ("coins", 6, 2, COIN_Y), ("step", -1.2), ("flat", 9), ("step", -1.2), ("flat", 9), ("step", -1.2),
        ("flat", 20), ("ceiling", 22, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 22), ("flat", 12), ("arc", 4.5, 3.0, 4),
        ("gap", 4.5), ("flat", 15), ("kicker", 5, 1.0), ("arc", 6, 2.0, 4), ("step", -2.0), ("flat", 12)], tickets=2),
    # ---- snow: icy slopes, cliffs and chains of gaps ----
    "snow-01": course("雪山 1：冰坡", [
        ("flat", 25), ("slope", 28, -4), ("flat", 15), ("coins", 5, 2, COIN_Y), ("slope", 22, 3), ("flat", 10),
        ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 20), ("slope", 28, -4), ("flat", 12), ("kicker", 5, 1.0),
        ("arc", 6, 2.0, 4), ("step", -2.0), ("flat", 18), ("step", 1.2), ("flat", 10)]),
    "snow-02": course("雪山 2：冰洞", [
        ("flat", 30), ("ceiling", 30, 3.2), ("coins", 9, 3, COIN_Y), ("flat", 30), ("flat", 15), ("step", 1.2),
        ("flat", 18), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 20), ("ceiling", 26, 3.2), ("coins", 8, 3, COIN_Y),
        ("flat", 26), ("flat", 12), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 15)], tickets=1),
    "snow-03": course("雪山 3：连环沟", [
        ("flat", 30), ("arc", 4, 2.5, 3), ("gap", 4), ("flat", 22), ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 22),
        ("arc", 3.5, 2.5, 4), ("gap", 3.5), ("flat", 20), ("coins", 5, 2, COIN_Y), ("flat", 12), ("step", 1.2),
        ("flat", 16), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 16), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 12)]),
    "snow-04": course("雪山 4：雪崖", [
        ("flat", 25), ("step", 1.2), ("flat", 14), ("step", 1.2), ("flat", 16), ("coins", 5, 2, COIN_Y),
        ("slope", 28, -5), ("flat", 12), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 16), ("slope", 18, 3), ("flat", 12),
        ("step", -3.0), ("flat", 16), ("ceiling", 22, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 22), ("flat", 12),
        ("kicker", 5, 1.0), ("arc", 6, 2.0, 4), ("step", -2.0), ("flat", 12)], tickets=1),
    "snow-05": course("雪山 5：山顶", [
        ("flat", 25), ("slope", 24, 4), ("flat", 8), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 12), ("step", 1.2),
        ("flat", 12), ("slope", 24, -4), ("flat", 16), ("arc", 4, 2.5, 4), ("gap", 4), ("flat", 16),
        ("ceiling", 22, 3.2), ("coins", 7, 3, COIN_Y), ("flat", 22), ("flat", 12), ("kicker", 5, 1.0),
        ("arc", 6, 2.0, 4), ("step", -2.0), ("flat", 12), ("slope", 26, -3.5), ("flat", 12)],
        multipliers=(2, 5, 10, 20, 10, 5, 2), tickets=2),
}


if __name__ == "__main__":
    out = os.path.join("content", "levels")
    for key, level in LEVELS.items():
        with open(os.path.join(out, key + ".json"), "w", encoding="utf-8") as f:
            json.dump(level, f, ensure_ascii=False, indent=1)
            f.write("\n")
    print(f"wrote {len(LEVELS)} levels")
