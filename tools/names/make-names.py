#!/usr/bin/env python3
"""Writes content/Resources/TextFiles/names.txt: invented rival nicknames, one per line.

The game splits the file at every line feed, so it ends without one and holds no empty lines.
Run from the repository root; the same seed always writes the same list.
"""
import random

FIRST = ["Pixel", "Turbo", "Noodle", "Rocket", "Mango", "Shadow", "Bubble", "Cosmo", "Biscuit", "Zippy",
         "Frosty", "Waffle", "Blaze", "Pickle", "Dizzy", "Neon", "Panda", "Ninja", "Gummy", "Comet",
         "Socks", "Jelly", "Vortex", "Muffin", "Sparky", "Taco", "Yeti", "Kiwi", "Bolt", "Sprout",
         "Loopy", "Nacho", "Orbit", "Peanut", "Quartz", "Rusty", "Sushi", "Toffee", "Wobble", "Ziggy"]
SECOND = ["Roller", "Head", "Racer", "Bean", "Storm", "Fox", "Dash", "King", "Queen", "Wizard",
          "Hopper", "Chomp", "Spin", "Flash", "Drift", "Boss", "Cat", "Wolf", "Face", "Jumper",
          "Tumbler", "Bouncer", "Gobbler", "Slider", "Pilot", "Legend", "Ghost", "Mouth", "Ball", "Rider"]
SINGLE = ["xX_Chomper_Xx", "BigMouthBilly", "RollingThunder", "HeadHunter", "NomNomPro", "Gulpster",
          "BounceBack", "YawnMaster", "TheDrifter", "Mr_Roundy", "LilChomp", "Rolypoly", "Mouthful",
          "SirRollsALot", "QuickJaw", "OpenWide", "GigaGrin", "DoubleDip", "TopSpin", "SlowPoke"]


def main():
    rng = random.Random(20261223)
    names = set(SINGLE)
    while len(names) < 320:
        a, b = rng.choice(FIRST), rng.choice(SECOND)
        style = rng.randrange(5)
        if style == 0:
            name = a + b
        elif style == 1:
            name = f"{a}{b}{rng.randrange(1, 100)}"
        elif style == 2:
            name = f"{a}_{b}"
        elif style == 3:
            name = f"{a.lower()}{rng.randrange(100, 1000)}"
        else:
            name = f"The{a}"
        names.add(name)
    ordered = sorted(names)
    rng.shuffle(ordered)
    with open("content/Resources/TextFiles/names.txt", "w", newline="\n") as f:
        f.write("\n".join(ordered))


if __name__ == "__main__":
    main()
