#!/usr/bin/env python3
"""Rasterise every picture of lists/pictures.json to a PNG with alpha (rsvg-convert)."""
import os, subprocess, sys
from concurrent.futures import ThreadPoolExecutor
from common import ASSETS, CACHE, LISTS, load_json
from art_gen import ART, GENERATORS, place_emoji, svg

SVG_OUT = CACHE / "svg"


def source(entry, w, h):
    if "emoji" in entry and "gen" not in entry:
        # nested in a square canvas, so emoji that are not square keep their shape, centred
        return svg(w, h, place_emoji(entry["emoji"], 0, 0, w))
    if "svg" in entry:
        return (ART / entry["svg"]).read_text()
    return GENERATORS[entry["gen"]](w, h, entry)


def build(entry):
    w, h = entry.get("size", [256, 256])
    svg_file = SVG_OUT / (entry["path"] + ".svg")
    svg_file.parent.mkdir(parents=True, exist_ok=True)
    svg_file.write_text(source(entry, w, h))
    out = ASSETS / (entry["path"] + ".png")
    out.parent.mkdir(parents=True, exist_ok=True)
    subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), "-a", "-f", "png", "-o", str(out), str(svg_file)], check=True)
    with open(out, "rb") as f:
        color_type = f.read(26)[25]
    if color_type != 6:
        # rsvg-convert writes opaque pictures as RGB; the game expects RGBA throughout
        subprocess.run(["convert", str(out), "-strip", "-define", "png:exclude-chunks=date,time", "-define", "png:color-type=6", "PNG32:" + str(out)], check=True)
    return entry["path"]


def main():
    only = set(sys.argv[1:])
    entries = [e for e in load_json(LISTS / "pictures.json") if not only or e["path"] in only or
               any(e["path"].startswith(o) for o in only)]
    with ThreadPoolExecutor(os.cpu_count() or 4) as ex:
        done = list(ex.map(build, entries))
    print(f"pictures: {len(done)}")


if __name__ == "__main__":
    main()
