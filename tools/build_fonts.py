#!/usr/bin/python3
"""Cut the name fonts out of Noto and write the list of letters the game's fonts can draw.

Each name font keeps only the letters of one script (plus its shaping tables), and every glyph is also
reachable at U+F0000 + its glyph number, so the window can rasterise the glyphs the shaper picks.
Writes assets/fonts/Names-*.ttf / .otf (regular and bold cuts) and assets/fonts/letters.txt (ranges "XXXX-YYYY", one a line).
Needs the Debian packages fonts-noto-core, fonts-noto-cjk and python3-fonttools (run with /usr/bin/python3).
"""
import sys
from pathlib import Path
from fontTools import subset
from fontTools.ttLib import TTFont, TTCollection
from fontTools.ttLib.tables._c_m_a_p import CmapSubtable

ROOT = Path(__file__).resolve().parent.parent
OUT = ROOT / "assets" / "fonts"
NOTO = Path("/usr/share/fonts/truetype/noto")
NOTO_CJK = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
ANDIKA = Path("/usr/share/fonts/truetype/andika/Andika-Regular.ttf")
GLYPH_BASE = 0xF0000
# Joiners and the dotted circle the shaper shows under a mark that has no letter.
SHARED = [0x20, 0x2D, 0x27, 0x200C, 0x200D, 0x25CC]


def ranges(*spans):
    out = []
    for a, b in spans:
        out.extend(range(a, b + 1))
    return out


def legacy(codec, lead, trail):
    """The letters a legacy character set holds: the common names of its script."""
    out = []
    for hi in lead:
        for lo in trail:
            try:
                out.extend(ord(c) for c in bytes([hi, lo]).decode(codec))
            except UnicodeDecodeError:
                pass
    return out


def cjk_letters():
    kana = ranges((0x3005, 0x3007), (0x3041, 0x309F), (0x30A0, 0x30FF), (0x31F0, 0x31FF))
    han = legacy("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))          # simplified, level 1
    han += legacy("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF))         # JIS level 1 kanji
    han += legacy("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)))  # traditional, common
    hangul = legacy("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))       # KS X 1001 syllables
    return kana + [c for c in han if 0x4E00 <= c <= 0x9FFF] + [c for c in hangul if 0xAC00 <= c <= 0xD7A3]


GREEK = ranges((0x0370, 0x03FF), (0x1F00, 0x1FFF))
ARABIC = ranges((0x0600, 0x06FF), (0x0750, 0x077F), (0x08A0, 0x08FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF))
HEBREW = ranges((0x0591, 0x05F4), (0xFB1D, 0xFB4F))
DEVANAGARI = ranges((0x0900, 0x097F), (0xA8E0, 0xA8FF), (0x1CD0, 0x1CFF))
# (file, source, font number in a collection, letters, whether its letters go on the game's list).
# The bold cuts draw bold text; Han, kana and hangul have no bold cut (it would double the largest file).
FONTS = [
    ("Names-Greek.ttf", NOTO / "NotoSans-Regular.ttf", None, GREEK, True),
    ("Names-Greek-Bold.ttf", NOTO / "NotoSans-Bold.ttf", None, GREEK, False),
    ("Names-Arabic.ttf", NOTO / "NotoSansArabic-Regular.ttf", None, ARABIC, True),
    ("Names-Arabic-Bold.ttf", NOTO / "NotoSansArabic-Bold.ttf", None, ARABIC, False),
    ("Names-Hebrew.ttf", NOTO / "NotoSansHebrew-Regular.ttf", None, HEBREW, True),
    ("Names-Hebrew-Bold.ttf", NOTO / "NotoSansHebrew-Bold.ttf", None, HEBREW, False),
    ("Names-Devanagari.ttf", NOTO / "NotoSansDevanagari-Regular.ttf", None, DEVANAGARI, True),
    ("Names-Devanagari-Bold.ttf", NOTO / "NotoSansDevanagari-Bold.ttf", None, DEVANAGARI, False),
    ("Names-CJK.otf", NOTO_CJK, 0, cjk_letters(), True),
]


def cut(source, number, letters):
    # The source's own time stamp, so that the same packages make the same files.
    font = (TTCollection(str(source), recalcTimestamp=False).fonts[number] if number is not None
            else TTFont(str(source), recalcTimestamp=False))
    # Letters the project font has stay its own.
    letters = [c for c in letters if c not in PROJECT]
    options = subset.Options()
    # Han, kana and hangul need no shaping: their alternate forms would treble the file.
    options.layout_features = [] if number is not None else ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    sub = subset.Subsetter(options)
    sub.populate(unicodes=set(letters) | set(SHARED))
    sub.subset(font)
    return font


def add_glyph_numbers(font):
    """One full-repertoire cmap: the letters, and every glyph at U+F0000 + its number."""
    mapping = dict(font.getBestCmap())
    for number, name in enumerate(font.getGlyphOrder()):
        mapping[GLYPH_BASE + number] = name
    tables = []
    for platform, encoding, fmt in ((0, 4, 12), (3, 1, 4), (3, 10, 12)):
        table = CmapSubtable.newSubtable(fmt)
        table.platformID, table.platEncID, table.language = platform, encoding, 0
        table.cmap = {c: g for c, g in mapping.items() if fmt == 12 or c <= 0xFFFF}
        tables.append(table)
    font["cmap"].tables = tables


def write_ranges(codes, path):
    codes = sorted(codes)
    lines, start, prev = [], None, None
    for c in codes:
        if start is None:
            start = prev = c
        elif c == prev + 1:
            prev = c
        else:
            lines.append("%04X-%04X" % (start, prev))
            start = prev = c
    if start is not None:
        lines.append("%04X-%04X" % (start, prev))
    path.write_text("# Letters the game's fonts draw (made by tools/build_fonts.py)\n" + "\n".join(lines) + "\n")


PROJECT = {c for c in TTFont(str(ANDIKA)).getBestCmap() if c < 0xE000 or c > 0xF8FF}


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    drawn = set(PROJECT)
    for name, source, number, letters, listed in FONTS:
        font = cut(source, number, letters)
        if listed:
            drawn |= {c for c in font.getBestCmap() if c not in SHARED}
        add_glyph_numbers(font)
        font.save(str(OUT / name))
        print("%s: %d glyphs, %d KB" % (name, font["maxp"].numGlyphs, (OUT / name).stat().st_size // 1024))
    write_ranges(drawn, OUT / "letters.txt")


if __name__ == "__main__":
    sys.exit(main())
