#!/usr/bin/env python3
"""The program's icon, drawn from the game's own art (the menu's garden and the candy jar), in the
sizes each desktop wants: PNGs for Linux and the window, an .ico for Windows, an .icns for macOS.
Needs rsvg-convert only, so it also runs on its own: python3 tools/build_icons.py"""
import math, re, struct, subprocess, tempfile
from pathlib import Path
from common import ASSETS
from art_gen import ART, PALETTE, svg

OUT = ASSETS / "icons"
NAME = "learning-garden"
PNG_SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
ICO_SIZES = [16, 24, 32, 48, 64, 256]
# icns element types by pixel size; the @2x types repeat a size for the next smaller point size
ICNS_TYPES = [("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
              ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024)]
D = 1024  # design canvas


def inner(name):
    """The contents of one of the game's SVG art files, to be placed in a nested <svg>."""
    text = (ART / name).read_text()
    m = re.search(r"<svg([^>]*)>(.*)</svg>", text, re.S)
    vb = re.search(r'viewBox="([^"]+)"', m.group(1)).group(1)
    return vb, m.group(2)


def place(name, x, y, w, h, recolour=None):
    vb, body = inner(name)
    if recolour:
        body = body.replace('fill="#f92f60"', f'fill="{recolour}"')
    return f'<svg x="{x}" y="{y}" width="{w}" height="{h}" viewBox="{vb}">{body}</svg>'


def icon_svg(small):
    """The icon at the design size; `small` leaves out what can't be seen at 32 pixels and under."""
    r = D * 0.22
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#7fd0ff"/>'
            '<stop offset="1" stop-color="#d9f2ff"/></linearGradient>'
            f'<clipPath id="c"><rect width="{D}" height="{D}" rx="{r}"/></clipPath>')
    body = f'<rect width="{D}" height="{D}" fill="url(#sky)"/>'
    if not small:
        body += '<circle cx="830" cy="190" r="92" fill="#ffd84d"/><circle cx="830" cy="190" r="130" fill="#ffd84d" fill-opacity="0.3"/>'
        body += ('<g fill="#ffffff" fill-opacity="0.9"><ellipse cx="210" cy="200" rx="120" ry="48"/>'
                 '<circle cx="166" cy="172" r="48"/><circle cx="242" cy="160" r="60"/></g>')
    body += ('<path d="M0 700 C 200 600, 420 620, 620 700 S 900 660, 1024 690 V 1024 H 0 Z" fill="#9be07a"/>'
             '<path d="M0 800 C 250 730, 520 790, 720 800 S 960 770, 1024 780 V 1024 H 0 Z" fill="#6cc25a"/>'
             '<path d="M0 910 C 300 860, 620 930, 1024 890 V 1024 H 0 Z" fill="#4fa84a"/>')
    jar = 700 if small else 600
    jx, jy = (D - jar) / 2, D - jar - (40 if small else 70)
    body += place("addsub/jar-back.svg", jx, jy, jar, jar)
    # candies piled in the jar, in the palette's colours
    pile = ([(0.32, 0.78), (0.68, 0.78), (0.5, 0.5)] if small else
            [(0.27, 0.8), (0.5, 0.8), (0.73, 0.8), (0.385, 0.6), (0.615, 0.6), (0.5, 0.4)])
    for i, (fx, fy) in enumerate(pile):
        size = jar * (0.42 if small else 0.3)
        body += place("addsub/candy.svg", jx + jar * fx - size / 2, jy + jar * fy - size / 2, size, size,
                      PALETTE[(i * 3) % len(PALETTE)])
    body += place("addsub/jar-front.svg", jx, jy, jar, jar)
    if not small:
        # one of the menu's flowers beside the jar
        fx, fy = 120, 800
        body += f'<path d="M{fx} {fy} v 150" stroke="#3d8b37" stroke-width="18"/>'
        for k in range(5):
            a = k * math.pi * 2 / 5
            body += f'<circle cx="{fx + 44 * math.cos(a)}" cy="{fy + 44 * math.sin(a)}" r="34" fill="{PALETTE[0]}"/>'
        body += f'<circle cx="{fx}" cy="{fy}" r="26" fill="#ffe066"/>'
    return svg(D, D, f'<g clip-path="url(#c)">{body}</g>', defs)


def render(size, work):
    small = size <= 32
    src = work / ("small.svg" if small else "large.svg")
    if not src.exists():
        src.write_text(icon_svg(small))
    out = work / f"{size}.png"
    subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), "-f", "png", "-o", str(out), str(src)], check=True)
    return out.read_bytes()


def ico(images):
    """A Windows icon holding one PNG per size (read by Windows Vista and later)."""
    head = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, png in images:
        b = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", b, b, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    return head + entries + data


def icns(elements):
    body = b"".join(t.encode() + struct.pack(">I", 8 + len(png)) + png for t, png in elements)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        work = Path(tmp)
        pngs = {n: render(n, work) for n in sorted(set(PNG_SIZES + ICO_SIZES + [s for _, s in ICNS_TYPES]))}
    for n in PNG_SIZES:
        (OUT / f"{NAME}-{n}.png").write_bytes(pngs[n])
    (OUT / f"{NAME}.ico").write_bytes(ico([(n, pngs[n]) for n in ICO_SIZES]))
    (OUT / f"{NAME}.icns").write_bytes(icns([(t, pngs[n]) for t, n in ICNS_TYPES]))
    print(f"icons: {len(PNG_SIZES)} sizes, .ico, .icns")


if __name__ == "__main__":
    main()
