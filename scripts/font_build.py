"""Steps of build-font.sh that need fontTools: the character list, face lookup, outline
conversion, a coverage check and the licence text."""

import sys

WRAP = 50


def read_chars(path):
    with open(path, encoding="utf-8") as f:
        return {c for c in f.read() if c not in "\r\n"}


def normalise(path):
    chars = sorted(read_chars(path))
    lines = ["".join(chars[i:i + WRAP]) for i in range(0, len(chars), WRAP)]
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def face_index(collection, family):
    from fontTools.ttLib import TTCollection
    for i, font in enumerate(TTCollection(collection).fonts):
        if font["name"].getDebugName(1) == family:
            print(i)
            return
    sys.exit(f"no face named {family!r} in {collection}")


def to_ttf(source, target):
    """Cubic CFF outlines to quadratic glyf outlines, the usual way with cu2qu's pen."""
    from fontTools.pens.cu2quPen import Cu2QuPen
    from fontTools.pens.ttGlyphPen import TTGlyphPen
    from fontTools.ttLib import TTFont, newTable

    font = TTFont(source)
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in glyph_order:
        pen = TTGlyphPen(glyph_set)
        # 1 font unit of tolerance at 1000 units per em is far below a pixel at any size we draw.
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyphs[name] = pen.glyph()

    glyf = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = glyphs
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                  "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentDepth = 0

    head = font["head"]
    head.indexToLocFormat = 0
    head.glyphDataFormat = 0

    post = font["post"]
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = glyph_order

    font.sfntVersion = "\x00\x01\x00\x00"
    font.save(target)


def check(font_path, chars_path):
    from fontTools.ttLib import TTFont
    cmap = TTFont(font_path).getBestCmap()
    missing = sorted(c for c in read_chars(chars_path) if ord(c) not in cmap)
    if missing:
        sys.exit("the source face lacks: " + " ".join(f"{c} U+{ord(c):04X}" for c in missing))


def licence(copyright_path, target):
    """The OFL text as Debian's machine-readable copyright file carries it."""
    with open(copyright_path, encoding="utf-8") as f:
        lines = f.read().split("\n")
    holder = None
    for i, line in enumerate(lines):
        if line == "Files: *":
            holder = lines[i + 1].removeprefix("Copyright: ").strip()
            break
    # The stanza that holds the text is the one whose next line is indented.
    start = next(i + 1 for i, line in enumerate(lines)
                 if line == "License: SIL-1.1" and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start:]:
        if not line.startswith(" "):
            break
        text = line[1:]
        body.append("" if text == "." else text)
    if holder is None or not body:
        sys.exit(f"no font licence found in {copyright_path}")
    with open(target, "w", encoding="utf-8", newline="\n") as f:
        f.write(f"Copyright (c) {holder}\n\n" + "\n".join(body).rstrip() + "\n")


if __name__ == "__main__":
    command, *args = sys.argv[1:]
    {"normalise": normalise, "face-index": face_index, "to-ttf": to_ttf,
     "check": check, "licence": licence}[command](*args)
