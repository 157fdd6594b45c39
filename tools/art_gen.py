"""SVG generators for the game's own pictures: one flat, bright style, Andika for all text."""
import math, re
from common import CACHE, ROOT

EMOJI = CACHE / "npm" / "node_modules" / "fluentui-emoji" / "icons" / "flat"
ART = ROOT / "tools" / "art"
FONT = "Andika"
INK = "#4a3b2f"
PALETTE = ["#f92f60", "#ff8c42", "#ffc83d", "#00b85c", "#3fa9f5", "#8b62bf", "#ff6dae"]
_uid = [0]


def svg(w, h, body, defs=""):
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            f'width="{w}" height="{h}" viewBox="0 0 {w} {h}">{d}{body}</svg>')


def emoji_inner(name):
    """The emoji's root element contents and viewBox, with ids made unique."""
    text = (EMOJI / f"{name}.svg").read_text()
    return nested_svg(text)


def nested_svg(text):
    m = re.search(r"<svg([^>]*)>(.*)</svg>", text, re.S)
    attrs, inner = m.group(1), m.group(2)
    vb = re.search(r'viewBox="([^"]+)"', attrs).group(1)
    _uid[0] += 1
    p = f"u{_uid[0]}_"
    inner = re.sub(r'id="([^"]+)"', lambda mm: f'id="{p}{mm.group(1)}"', inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda mm: f'url(#{p}{mm.group(1)})', inner)
    inner = re.sub(r'href="#([^"]+)"', lambda mm: f'href="#{p}{mm.group(1)}"', inner)
    return vb, inner


def place_emoji(name, x, y, size, extra=""):
    vb, inner = emoji_inner(name)
    return f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="{vb}" fill="none" {extra}>{inner}</svg>'


def text(x, y, s, size, fill="#ffffff", weight="bold", stroke=None, sw=0, anchor="middle", base=None):
    """Text centred on (x, y): capitals and digits by default, lower case by the x-height when base='x'."""
    if base is None:
        base = "x" if s.islower() else "cap"
    y = y + size * (0.24 if base == "x" else 0.35)
    st = f' stroke="{stroke}" stroke-width="{sw}" paint-order="stroke" stroke-linejoin="round"' if stroke else ""
    s = s.replace("&", "&amp;").replace("<", "&lt;")
    return (f'<text x="{x}" y="{y}" font-family="{FONT}" font-weight="{weight}" font-size="{size}" '
            f'text-anchor="{anchor}" fill="{fill}"{st}>{s}</text>')


def shade(color, f):
    """Lighten (f>0) or darken (f<0) a #rrggbb colour."""
    r, g, b = (int(color[i:i + 2], 16) for i in (1, 3, 5))
    if f >= 0:
        r, g, b = (int(c + (255 - c) * f) for c in (r, g, b))
    else:
        r, g, b = (int(c * (1 + f)) for c in (r, g, b))
    return f"#{r:02x}{g:02x}{b:02x}"


def rounded(x, y, w, h, r, fill, stroke=None, sw=0, opacity=1.0):
    st = f' stroke="{stroke}" stroke-width="{sw}"' if stroke else ""
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" fill="{fill}" fill-opacity="{opacity}"{st}/>'


# ---- generators: each takes (w, h, entry) and returns SVG text ----

def g_frame(w, h, e):
    return svg(w, h, rounded(8, 8, w - 16, h - 16, 36, "#ffffff", "#ff8c42", 12)
               + rounded(22, 22, w - 44, h - 44, 26, "none", "#ffd8b8", 4))


def g_slot(w, h, e):
    return svg(w, h, rounded(6, 6, w - 12, h - 12, 20, "#fff3c4", "#f5a623", 5))


def g_card(w, h, e):
    return svg(w, h, rounded(4, 4, w - 8, h - 8, 24, "#ffffff", "#3fa9f5", 5))


def glyph(kind, cx, cy, s):
    if kind == "play":
        return (f'<path d="M{cx - s * 0.3} {cy - s * 0.42} L{cx + s * 0.45} {cy} L{cx - s * 0.3} {cy + s * 0.42} Z" '
                f'fill="#ffffff" stroke="#ffffff" stroke-width="{s * 0.12}" stroke-linejoin="round"/>')
    if kind == "back":
        return (f'<path d="M{cx + s * 0.35} {cy} H{cx - s * 0.3} M{cx - s * 0.02} {cy - s * 0.32} L{cx - s * 0.34} {cy} '
                f'L{cx - s * 0.02} {cy + s * 0.32}" fill="none" stroke="#ffffff" stroke-width="{s * 0.16}" '
                f'stroke-linecap="round" stroke-linejoin="round"/>')
    if kind == "close":
        d = s * 0.28
        return (f'<path d="M{cx - d} {cy - d} L{cx + d} {cy + d} M{cx + d} {cy - d} L{cx - d} {cy + d}" '
                f'stroke="#ffffff" stroke-width="{s * 0.16}" stroke-linecap="round"/>')
    raise ValueError(kind)


def circle_button(w, h, color, inner):
    r = min(w, h) / 2 - 4
    cx, cy = w / 2, h / 2
    return svg(w, h, f'<circle cx="{cx}" cy="{cy + 3}" r="{r}" fill="{shade(color, -0.3)}"/>'
               f'<circle cx="{cx}" cy="{cy}" r="{r - 2}" fill="{color}"/>'
               f'<ellipse cx="{cx}" cy="{cy - r * 0.45}" rx="{r * 0.6}" ry="{r * 0.3}" fill="#ffffff" fill-opacity="0.25"/>'
               + inner)


def g_icon_button(w, h, e):
    color = e.get("color", "#3fa9f5")
    s = min(w, h)
    if "glyph" in e:
        inner = glyph(e["glyph"], w / 2, h / 2, s * 0.75)
    else:
        size = s * 0.58
        inner = f'<circle cx="{w / 2}" cy="{h / 2}" r="{s * 0.36}" fill="#ffffff"/>' + \
            place_emoji(e["icon"], (w - size) / 2, (h - size) / 2, size)
    return circle_button(w, h, color, inner)


def g_guide_letter(w, h, e):
    # the tiles' own letter forms (bold), so a guide and its tile draw each letter alike
    return svg(w, h, text(w / 2, h / 2 - 4, e["text"], h * 0.8, "#ffffff", "bold"))


def luminance(color):
    def lin(v):
        v /= 255
        return v / 12.92 if v <= 0.04045 else ((v + 0.055) / 1.055) ** 2.4
    r, g, b = (int(color[i:i + 2], 16) for i in (1, 3, 5))
    return 0.2126 * lin(r) + 0.7152 * lin(g) + 0.0722 * lin(b)


def contrast(a, b):
    la, lb = luminance(a), luminance(b)
    return (max(la, lb) + 0.05) / (min(la, lb) + 0.05)


INK = "#111111"


def g_tile_letter(w, h, e):
    # The letter reads at 4.5:1 or more on its tile: white where it does, else dark with a light rim.
    c = PALETTE[e["index"] % len(PALETTE)]
    if contrast("#ffffff", c) >= 4.5:
        fill, rim = "#ffffff", shade(c, -0.35)
    else:
        fill, rim = INK, shade(c, 0.45)
    return svg(w, h, rounded(6, 10, w - 12, h - 14, 22, shade(c, -0.3))
               + rounded(6, 4, w - 12, h - 14, 22, c)
               + text(w / 2, h / 2 - 6, e["text"], h * 0.7, fill, "bold", rim, 6))


def g_fraction(w, h, e):
    num, den = int(e["code"][0]), int(e["code"][1])
    line = f'stroke="#333333" stroke-width="7" stroke-linejoin="round"'
    on, off = 'fill="#ffffff"', 'fill="#ffffff" fill-opacity="0.28"'
    parts = []
    cx, cy = w / 2, h / 2
    if e["shape"] == "Circle":
        r = w * 0.42
        for i in range(den):
            a0 = -math.pi / 2 + 2 * math.pi * i / den
            a1 = -math.pi / 2 + 2 * math.pi * (i + 1) / den
            x0, y0 = cx + r * math.cos(a0), cy + r * math.sin(a0)
            x1, y1 = cx + r * math.cos(a1), cy + r * math.sin(a1)
            large = 1 if den == 1 else 0
            parts.append((f'<path d="M{cx} {cy} L{x0:.2f} {y0:.2f} A{r} {r} 0 {large} 1 {x1:.2f} {y1:.2f} Z"', i < num))
    elif e["shape"] == "Square":
        s = w * 0.78
        x0, y0 = cx - s / 2, cy - s / 2
        if den == 4:
            cells = [(0, 0), (1, 0), (1, 1), (0, 1)]
            for i, (gx, gy) in enumerate(cells):
                parts.append((f'<rect x="{x0 + gx * s / 2}" y="{y0 + gy * s / 2}" width="{s / 2}" height="{s / 2}"', i < num))
        else:
            for i in range(den):
                parts.append((f'<rect x="{x0 + i * s / den}" y="{y0}" width="{s / den}" height="{s}"', i < num))
    else:
        top, bl, br = (cx, h * 0.1), (w * 0.07, h * 0.86), (w * 0.93, h * 0.86)
        mid = lambda p, q: ((p[0] + q[0]) / 2, (p[1] + q[1]) / 2)
        if den == 2:
            m = mid(bl, br)
            tris = [(top, bl, m), (top, m, br)]
        elif den == 3:
            g = ((top[0] + bl[0] + br[0]) / 3, (top[1] + bl[1] + br[1]) / 3)
            tris = [(top, bl, g), (bl, br, g), (br, top, g)]
        else:
            a, b, c = mid(top, bl), mid(bl, br), mid(br, top)
            tris = [(top, a, c), (a, bl, b), (c, b, br), (a, b, c)]
        for i, t in enumerate(tris):
            pts = " ".join(f"{x:.2f},{y:.2f}" for x, y in t)
            parts.append((f'<polygon points="{pts}"', i < num))
    body = "".join(f'{p} {on if s else off} {line}/>' for p, s in parts)
    return svg(w, h, body)


def g_sign(w, h, e):
    c = "#8b62bf"
    s = e["sign"]
    bar = lambda x, y, bw, bh: rounded(x, y, bw, bh, bh / 2 if bh < bw else bw / 2, "#ffffff", c, 8)
    if s == "plus":
        body = (f'<path d="M52 20 H76 V52 H108 V76 H76 V108 H52 V76 H20 V52 H52 Z" fill="#ffffff" stroke="{c}" '
                f'stroke-width="8" stroke-linejoin="round"/>')
    elif s == "minus":
        body = bar(20, 52, 88, 24)
    else:
        body = bar(20, 34, 88, 22) + bar(20, 72, 88, 22)
    return svg(w, h, body)


def g_round_button(w, h, e):
    return circle_button(w, h, "#ffc83d", f'<circle cx="{w / 2}" cy="{h / 2}" r="{w * 0.36}" fill="#ffffff" fill-opacity="0.18"/>')


def g_ball(w, h, e):
    defs = ('<radialGradient id="b" cx="0.38" cy="0.32" r="0.7"><stop offset="0" stop-color="#ffffff"/>'
            '<stop offset="0.7" stop-color="#eeeeee"/><stop offset="1" stop-color="#c8c8c8"/></radialGradient>')
    r = w / 2 - 3
    return svg(w, h, f'<circle cx="{w / 2}" cy="{h / 2}" r="{r}" fill="url(#b)"/>'
               f'<ellipse cx="{w * 0.36}" cy="{h * 0.3}" rx="{w * 0.14}" ry="{h * 0.09}" fill="#ffffff"/>', defs)


def g_panel(w, h, e):
    r = min(w, h) * 0.08
    return svg(w, h, rounded(8, 14, w - 16, h - 20, r, shade(e["border"], -0.2), opacity=e.get("alpha", 1.0))
               + rounded(8, 8, w - 16, h - 20, r, e["color"], e["border"], 10, e.get("alpha", 1.0)))


def g_count_by(w, h, e):
    c = {"2": "#f92f60", "3": "#ff8c42", "4": "#00b85c", "5": "#3fa9f5", "10": "#8b62bf"}[e["text"]]
    return circle_button(w, h, c, text(w / 2, h / 2, e["text"], h * 0.5, "#ffffff", "bold", shade(c, -0.35), 4))


def g_bingo_cell(w, h, e):
    return svg(w, h, rounded(4, 8, w - 8, h - 10, 18, "#1f7fc4") + rounded(4, 4, w - 8, h - 10, 18, "#3fa9f5")
               + rounded(12, 10, w - 24, h * 0.3, 12, "#ffffff", opacity=0.15))


def star_path(cx, cy, r1, r2, n=5):
    pts = []
    for i in range(2 * n):
        r = r1 if i % 2 == 0 else r2
        a = -math.pi / 2 + math.pi * i / n
        pts.append(f"{cx + r * math.cos(a):.2f},{cy + r * math.sin(a):.2f}")
    return " ".join(pts)


def g_bingo_marker(w, h, e):
    return svg(w, h, rounded(4, 4, w - 8, h - 8, 18, "#00b85c", opacity=0.9)
               + f'<polygon points="{star_path(w / 2, h / 2 + 3, w * 0.4, w * 0.17)}" fill="#ffc83d" '
               f'stroke="#ffffff" stroke-width="5" stroke-linejoin="round"/>')


def g_banner(w, h, e):
    body = (f'<path d="M10 40 L60 40 L40 80 L60 120 L10 120 Z" fill="#c4244a"/>'
            f'<path d="M{w - 10} 40 L{w - 60} 40 L{w - 40} 80 L{w - 60} 120 L{w - 10} 120 Z" fill="#c4244a"/>'
            + rounded(50, 16, w - 100, h - 32, 30, "#f92f60", "#ffffff", 6)
            + text(w / 2, h / 2, e["text"], h * 0.55, "#ffc83d", "bold", "#8a1030", 8))
    return svg(w, h, body)


def g_text_button(w, h, e):
    c = e["color"]
    return svg(w, h, rounded(4, 10, w - 8, h - 14, (h - 14) / 2, shade(c, -0.3))
               + rounded(4, 4, w - 8, h - 14, (h - 14) / 2, c)
               + text(w / 2, h / 2 - 4, e["text"], h * 0.38, "#ffffff", "bold"))


BALLOON_COLORS = ["#9e9e9e", "#f92f60", "#ff8c42", "#00b85c", "#3fa9f5", "#8b62bf"]


def g_balloon(w, h, e):
    i = e["index"]
    plain = i < 0
    c = "#ffffff" if plain else BALLOON_COLORS[i]
    dark = "#d9d9d9" if plain else shade(c, -0.25)
    bw, bh = w * 0.42, h * 0.34
    cx, cy = w / 2, h * 0.38
    body = (f'<path d="M{cx} {cy + bh} q -10 30 6 50 q 14 18 -4 38" fill="none" stroke="#8a8a8a" stroke-width="3" stroke-linecap="round"/>'
            f'<ellipse cx="{cx}" cy="{cy}" rx="{bw}" ry="{bh}" fill="{dark}"/>'
            f'<ellipse cx="{cx - 3}" cy="{cy - 4}" rx="{bw - 5}" ry="{bh - 6}" fill="{c}"/>'
            f'<path d="M{cx - 9} {cy + bh + 10} L{cx} {cy + bh - 4} L{cx + 9} {cy + bh + 10} Z" fill="{dark}"/>'
            f'<ellipse cx="{cx - bw * 0.45}" cy="{cy - bh * 0.45}" rx="{bw * 0.16}" ry="{bh * 0.22}" fill="#ffffff" '
            f'fill-opacity="0.7" transform="rotate(-25 {cx - bw * 0.45} {cy - bh * 0.45})"/>')
    if e.get("text"):
        body += text(cx, cy, e["text"], h * 0.3, "#ffffff", "bold", shade(c, -0.4), 6)
    return svg(w, h, body)


def g_avatar(w, h, e):
    src = (EMOJI / "princess-default.svg").read_text()
    mouth = re.search(r'<path fill="#990839" d="[^"]+"/>', src).group(0)
    if e["mood"] == "yes":
        new = ('<path fill="#990839" d="M13.2 16.7h5.6c0 1.9-1.25 3.1-2.8 3.1s-2.8-1.2-2.8-3.1z"/>'
               '<path fill="#ffffff" d="M13.6 16.7h4.8v.55h-4.8z"/>'
               '<path fill="#f70a8d" fill-opacity="0.45" d="M11.6 17.1a1 .7 0 1 0 2 0 1 .7 0 1 0-2 0M18.4 17.1a1 .7 0 1 0 2 0 1 .7 0 1 0-2 0"/>')
        src = src.replace(mouth, new)
    elif e["mood"] == "no":
        # sorry but kind: a small wobbly mouth and rosy cheeks, no tears
        new = ('<path fill="none" stroke="#990839" stroke-width="0.55" stroke-linecap="round" d="M14.3 18.1q.85-.55 1.7 0t1.7 0"/>'
               '<path fill="#f70a8d" fill-opacity="0.3" d="M11.6 17.1a1 .7 0 1 0 2 0 1 .7 0 1 0-2 0M18.4 17.1a1 .7 0 1 0 2 0 1 .7 0 1 0-2 0"/>')
        src = src.replace(mouth, new)
    vb, inner = nested_svg(src)
    return svg(w, h, f'<svg x="0" y="0" width="{w}" height="{h}" viewBox="{vb}" fill="none">{inner}</svg>')


def g_sticker(w, h, e):
    defs = ('<filter id="s" x="-20%" y="-20%" width="140%" height="140%">'
            '<feMorphology in="SourceAlpha" operator="dilate" radius="10" result="d"/>'
            '<feFlood flood-color="#ffffff"/><feComposite in2="d" operator="in" result="o"/>'
            '<feGaussianBlur in="d" stdDeviation="4" result="b"/><feOffset in="b" dx="0" dy="5" result="sh"/>'
            '<feFlood flood-color="#000000" flood-opacity="0.25"/><feComposite in2="sh" operator="in" result="shadow"/>'
            '<feMerge><feMergeNode in="shadow"/><feMergeNode in="o"/><feMergeNode in="SourceGraphic"/></feMerge></filter>')
    return svg(w, h, f'<g filter="url(#s)">{place_emoji(e["emoji"], 30, 26, w - 60)}</g>', defs)


def g_background(w, h, e):
    v = e["variant"]
    sky = {"menu": ("#7fd0ff", "#d9f2ff"), "level": ("#8fd8ff", "#e6f7ff"),
           "game": ("#a8e0ff", "#eef9ff"), "settings": ("#c7b8f0", "#f1ecff")}[v]
    hills = {"menu": ("#9be07a", "#6cc25a", "#4fa84a"), "level": ("#a6e38a", "#7fcc66", "#5bb152"),
             "game": ("#b9eaa2", "#9bdc85", "#84cf70"), "settings": ("#b9e6a6", "#98d788", "#7cc576")}[v]
    defs = (f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{sky[0]}"/>'
            f'<stop offset="1" stop-color="{sky[1]}"/></linearGradient>')
    cloud = lambda x, y, s: (f'<g fill="#ffffff" fill-opacity="0.9"><ellipse cx="{x}" cy="{y}" rx="{60 * s}" ry="{24 * s}"/>'
                             f'<circle cx="{x - 22 * s}" cy="{y - 14 * s}" r="{24 * s}"/><circle cx="{x + 16 * s}" cy="{y - 20 * s}" r="{30 * s}"/></g>')
    body = f'<rect width="{w}" height="{h}" fill="url(#sky)"/>'
    if v != "game":
        body += f'<circle cx="{w * 0.86}" cy="{h * 0.16}" r="56" fill="#ffd84d"/><circle cx="{w * 0.86}" cy="{h * 0.16}" r="74" fill="#ffd84d" fill-opacity="0.3"/>'
    if v == "game":
        # clear of the question along the top and of what the games show in the middle
        body += cloud(w * 0.18, h * 0.16, 1.1) + cloud(w * 0.84, h * 0.2, 0.8)
    else:
        body += cloud(w * 0.18, h * 0.16, 1.1) + cloud(w * 0.55, h * 0.1, 0.8) + cloud(w * 0.72, h * 0.3, 0.6)
    body += (f'<path d="M0 {h * 0.72} C {w * 0.2} {h * 0.6}, {w * 0.4} {h * 0.62}, {w * 0.6} {h * 0.72} S {w * 0.9} {h * 0.66}, {w} {h * 0.7} V {h} H 0 Z" fill="{hills[0]}"/>'
             f'<path d="M0 {h * 0.8} C {w * 0.25} {h * 0.72}, {w * 0.5} {h * 0.78}, {w * 0.7} {h * 0.8} S {w * 0.95} {h * 0.76}, {w} {h * 0.78} V {h} H 0 Z" fill="{hills[1]}"/>'
             f'<path d="M0 {h * 0.9} C {w * 0.3} {h * 0.85}, {w * 0.6} {h * 0.92}, {w} {h * 0.88} V {h} H 0 Z" fill="{hills[2]}"/>')
    if v == "menu":
        for i, x in enumerate([0.08, 0.2, 0.33, 0.67, 0.8, 0.93]):
            c = PALETTE[i % len(PALETTE)]
            fx, fy = w * x, h * (0.9 + 0.03 * (i % 2))
            body += (f'<path d="M{fx} {fy} v 40" stroke="#3d8b37" stroke-width="5"/>'
                     + "".join(f'<circle cx="{fx + 12 * math.cos(a)}" cy="{fy + 12 * math.sin(a)}" r="9" fill="{c}"/>'
                               for a in [k * math.pi * 2 / 5 for k in range(5)])
                     + f'<circle cx="{fx}" cy="{fy}" r="7" fill="#ffe066"/>')
    return svg(w, h, body, defs)


def g_title(w, h, e):
    lines = e["text"].split(" ")
    size = h * 0.4
    out = []
    k = 0
    for li, word in enumerate(lines):
        y = h * (0.3 if li == 0 else 0.72)
        spans = ""
        for ch in word:
            spans += f'<tspan fill="{PALETTE[k % len(PALETTE)]}">{ch}</tspan>'
            k += 1
        out.append(f'<text x="{w / 2}" y="{y + size * 0.35}" font-family="{FONT}" font-weight="bold" font-size="{size}" '
                   f'text-anchor="middle" stroke="#ffffff" stroke-width="14" paint-order="stroke" '
                   f'stroke-linejoin="round">{spans}</text>')
    # the sprout and the tulip stand beside the shorter second word, clear of the letters
    return svg(w, h, place_emoji("seedling", w * 0.5 - 330, h - 130, 120) + place_emoji("tulip", w * 0.5 + 210, h - 130, 120)
               + "".join(out))


def level_icon(kind, w, h):
    cx, cy = w / 2, h / 2
    if kind == "fractions":
        return (f'<circle cx="{cx}" cy="{cy}" r="52" fill="#ffffff" stroke="#333" stroke-width="5"/>'
                f'<path d="M{cx} {cy} L{cx} {cy - 52} A52 52 0 0 1 {cx + 52} {cy} Z" fill="#f92f60" stroke="#333" stroke-width="5"/>'
                f'<path d="M{cx} {cy - 52} V{cy + 52} M{cx - 52} {cy} H{cx + 52}" stroke="#333" stroke-width="5"/>')
    if kind == "number-order":
        return "".join(text(cx - 48 + 48 * i, cy, str(i + 1), 64, PALETTE[i * 2], "bold", "#ffffff", 8) for i in range(3))
    if kind == "balloon-sizes":
        return (place_emoji("balloon", cx - 70, cy - 2, 40) + place_emoji("balloon", cx - 32, cy - 26, 60)
                + place_emoji("balloon", cx + 14, cy - 50, 84))
    if kind == "spelling":
        return "".join(rounded(cx - 75 + 52 * i, cy - 24, 46, 50, 10, PALETTE[i + 3])
                       + text(cx - 52 + 52 * i, cy, ch, 40, "#ffffff") for i, ch in enumerate("cat")) + \
            place_emoji("cat-face", cx - 30, cy - 84, 60)
    if kind == "contractions":
        return rounded(cx - 75, cy - 34, 150, 68, 18, "#ffffff") + text(cx, cy, "I'm", 56, "#8b62bf")
    if kind == "word-kinds":
        return (text(cx, cy - 42, "cat", 38, "#1f7fc4", "bold", "#ffffff", 6) + text(cx, cy, "run", 38, "#d81b40", "bold", "#ffffff", 6)
                + text(cx, cy + 42, "big", 38, "#00994d", "bold", "#ffffff", 6))
    if kind in ("number-bingo", "word-bingo"):
        cells = "".join(rounded(cx - 60 + 31 * (i % 4), cy - 60 + 31 * (i // 4), 27, 27, 6,
                                "#ffc83d" if i in (0, 5, 10, 15) else "#ffffff") for i in range(16))
        lab = "12" if kind == "number-bingo" else "go"
        return cells + rounded(cx - 44, cy - 24, 88, 48, 14, "#3fa9f5", "#ffffff", 4) + text(cx, cy, lab, 34, "#ffffff")
    if kind == "animal-match":
        return (place_emoji("dog-face", cx - 70, cy - 70, 64) + place_emoji("frog", cx + 8, cy - 70, 64)
                + f'<path d="M{cx - 38} {cy - 4} L{cx + 40} {cy + 34}" stroke="#00b85c" stroke-width="8" stroke-linecap="round"/>'
                + text(cx + 40, cy + 52, "Dog", 30, "#4a3b2f", "bold", "#ffffff", 6))
    if kind in ("number-balls", "letter-balls"):
        labs = ["2", "4", "6"] if kind == "number-balls" else ["A", "B", "C"]
        out = ""
        for i, (dx, dy) in enumerate([(-38, 22), (38, 22), (0, -40)]):
            c = PALETTE[[0, 4, 3][i]]
            out += f'<circle cx="{cx + dx}" cy="{cy + dy}" r="34" fill="{c}" stroke="#ffffff" stroke-width="4"/>' + \
                text(cx + dx, cy + dy, labs[i], 40, "#ffffff")
        return out
    if kind == "add-subtract":
        return (text(cx - 34, cy + 16, "+", 110, "#f92f60", "bold", "#ffffff", 8)
                + text(cx + 38, cy + 16, "−", 110, "#3fa9f5", "bold", "#ffffff", 8))
    if kind == "play-all":
        return place_emoji("glowing-star", cx - 56, cy - 56, 112)
    raise ValueError(kind)


LEVEL_COLORS = ["#ffe08a", "#ffc0d6", "#c8e8ff", "#d7f5c4", "#e6d8ff", "#fff0b3", "#ffd1b8",
                "#c6f2e8", "#f9d2ff", "#d0f0ff", "#ffe3c2", "#e0f7c8", "#fff6a8"]


def g_level(w, h, e):
    c = LEVEL_COLORS[(e["index"] - 1) % len(LEVEL_COLORS)]
    return svg(w, h, rounded(6, 12, w - 12, h - 16, 34, shade(c, -0.25)) + rounded(6, 6, w - 12, h - 16, 34, c, "#ffffff", 6)
               + level_icon(e["kind"], w, h - 8))


def g_gate_panel(w, h, e):
    return svg(w, h, rounded(8, 14, w - 16, h - 20, 40, "#4e6a7a") + rounded(8, 8, w - 16, h - 20, 40, "#f4f8fb", "#607d8b", 10)
               + place_emoji("locked", w / 2 - 70, 30, 140) + text(w / 2, 215, "Grown-ups only", 56, "#455a64"))


def g_tile_frame(w, h, e):
    return svg(w, h, rounded(6, 6, w - 12, h - 12, 30, "none", "#3fa9f5", 10))


def g_ad(w, h, e):
    if e["variant"] == "banner":
        return svg(w, h, rounded(2, 2, w - 4, h - 4, 16, "#eeeeee", "#9e9e9e", 4) + text(w / 2, h / 2, e["text"], 40, "#757575"))
    body = rounded(0, 0, w, h, 0, "#f2f2f2") + rounded(112, 84, w - 224, h - 168, 40, "#ffffff", "#bdbdbd", 6)
    if e["variant"] == "video":
        body += f'<circle cx="{w / 2}" cy="{h / 2 - 40}" r="90" fill="#bdbdbd"/>' + glyph("play", w / 2 + 8, h / 2 - 40, 120)
    else:
        body += place_emoji("television", w / 2 - 90, h / 2 - 150, 180)
    body += text(w / 2, h / 2 + 120, e["text"], 64, "#757575")
    return svg(w, h, body)


def g_particle(w, h, e):
    if e["shape"] == "confetti":
        return svg(w, h, rounded(4, 9, w - 8, h - 18, 3, "#ffffff"))
    return svg(w, h, f'<path d="M16 3 C 22 12, 27 17, 27 21 A 11 11 0 0 1 5 21 C 5 17, 10 12, 16 3 Z" fill="#ffffff"/>')


GENERATORS = {k[2:].replace("_", "-"): v for k, v in globals().items() if k.startswith("g_")}
