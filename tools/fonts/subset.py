"""Cuts a font down to ASCII, Latin-1, every CJK character of the charset file and the given folders, and
every character of the string tables (content/Resources/Strings/*.json), whatever its script."""
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

SIMPLIFIED_CHINESE_INDEX = 2  # face 2 of the Noto Sans CJK collection is the SC face


def is_cjk(ch):
    o = ord(ch)
    return 0x2E80 <= o <= 0x9FFF or 0x3000 <= o <= 0x303F or 0xFF00 <= o <= 0xFFEF or o in (0x201C, 0x201D, 0x2018, 0x2019, 0x2026, 0x2014, 0x00B7, 0x00D7)


def gather(charset_path, folders):
    chars = set(chr(c) for c in range(0x20, 0x7F)) | set(chr(c) for c in range(0xA0, 0x100))
    with open(charset_path, encoding="utf-8") as f:
        for line in f:
            if line.startswith("#"):
                continue
            chars.update(ch for ch in line if ch.strip())
    for folder in folders:
        tables = os.path.join(folder, "Resources", "Strings")
        if os.path.isdir(tables):
            for name in sorted(os.listdir(tables)):
                if name.endswith(".json"):
                    with open(os.path.join(tables, name), encoding="utf-8") as f:
                        for text in json.load(f).values():
                            chars.update(ch for ch in text if ch.strip())
        for root, dirs, files in os.walk(folder):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj", "fonts")]
            for name in files:
                if not name.endswith((".cs", ".json", ".txt")):
                    continue
                try:
                    with open(os.path.join(root, name), encoding="utf-8") as f:
                        chars.update(ch for ch in f.read() if is_cjk(ch))
                except UnicodeDecodeError:
                    pass
    return chars


def main():
    source, target, charset, *folders = sys.argv[1:]
    chars = gather(charset, folders)
    face = TTCollection(source).fonts[SIMPLIFIED_CHINESE_INDEX]
    cmap = face.getBestCmap()
    missing = sorted(ch for ch in chars if ord(ch) not in cmap)
    if missing:
        print("not in the source font:", "".join(missing), file=sys.stderr)
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars if ord(c) in cmap])
    subsetter.subset(face)
    face.save(target)
    kept = sorted(c for c in chars if ord(c) in cmap)
    # The window builds its glyph atlas from this list, so it needs no font parser of its own.
    with open(os.path.splitext(target)[0] + ".codepoints.txt", "w", encoding="utf-8") as f:
        f.write("".join(kept))
    print(f"{len(kept)} characters")


if __name__ == "__main__":
    main()
