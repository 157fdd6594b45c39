#!/usr/bin/env python3
"""Copy the fonts and write assets/THIRD-PARTY-NOTICES.md with the full licence texts."""
import shutil
from pathlib import Path
from common import ASSETS, CACHE

FONTS = Path("/usr/share/fonts/truetype/andika")
DOC = Path("/usr/share/doc")
EMOJI_PKG = CACHE / "npm" / "node_modules" / "fluentui-emoji"

MICROSOFT_MIT = """MIT License

Copyright (c) Microsoft Corporation.

Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE"""


def block(text):
    return "```\n" + text.rstrip() + "\n```\n"


def main():
    (ASSETS / "fonts").mkdir(parents=True, exist_ok=True)
    for f in ["Andika-Regular.ttf", "Andika-Bold.ttf"]:
        shutil.copyfile(FONTS / f, ASSETS / "fonts" / f)
    parts = ["# Third-party notices\n",
             "The game's own pictures, sounds and music (everything not listed below) are made by "
             "`tools/build-assets.sh` and carry the project's licence.\n",
             "## Fluent Emoji (pictures)\n",
             "Many pictures under `sprites/` (the spelling pictures, animals, stickers, the avatar and the icons "
             "on buttons) are rasterised from, or composed with, the flat SVGs of Microsoft's Fluent Emoji as "
             "repackaged in the npm package `fluentui-emoji` 1.3.0. The avatar's mouth is redrawn for its three moods.\n",
             "### Microsoft Corporation\n", block(MICROSOFT_MIT),
             "### npm package `fluentui-emoji` (repackaging)\n", block((EMOJI_PKG / "LICENSE").read_text()),
             "## Andika (fonts and the letters drawn in pictures)\n",
             "`fonts/Andika-Regular.ttf` and `fonts/Andika-Bold.ttf` are shipped unmodified; letters, numbers and "
             "words in pictures are drawn with them. Debian package `fonts-sil-andika`:\n",
             block((DOC / "fonts-sil-andika" / "copyright").read_text()),
             "## Noto (the name fonts)\n",
             "`fonts/Names-*.ttf` and `fonts/Names-CJK.otf` are **modified** Noto Sans, Noto Sans Arabic, Hebrew, "
             "Devanagari (regular and bold) and Noto Sans CJK JP (regular): cut down to the letters of one script "
             "by `tools/build_fonts.py`, with every glyph also mapped at U+F0000 plus its number. Debian packages `fonts-noto-core` and "
             "`fonts-noto-cjk`:\n",
             block((DOC / "fonts-noto-core" / "copyright").read_text()),
             block((DOC / "fonts-noto-cjk" / "copyright").read_text()),
             "## Voice (all clips under `audio/` except `audio/fx/` and `audio/music/`)\n",
             "Spoken with the Festival speech synthesis system and the CMU US SLT HTS voice. "
             "**Modified:** the synthesised speech is trimmed of silence, normalised, resampled to 22.05 kHz and "
             "encoded as Ogg Vorbis. Debian package `festvox-us-slt-hts`:\n",
             block((DOC / "festvox-us-slt-hts" / "copyright").read_text()),
             "## Festival speech synthesis system\n", "Debian package `festival`:\n",
             block((DOC / "festival" / "copyright").read_text())]
    (ASSETS / "THIRD-PARTY-NOTICES.md").write_text("\n".join(parts))
    print("notices and fonts")


if __name__ == "__main__":
    main()
