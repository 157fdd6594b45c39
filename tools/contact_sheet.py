#!/usr/bin/env python3
"""Contact sheets of all pictures (tools/out/contact-N.png, not committed), on a checkerboard."""
import subprocess
from common import ROOT, ASSETS, LISTS, load_json

out = ROOT / "tools" / "out"
out.mkdir(exist_ok=True)
entries = load_json(LISTS / "pictures.json")
for i in range(0, len(entries), 48):
    chunk = entries[i:i + 48]
    files = [str(ASSETS / (e["path"] + ".png")) for e in chunk]
    labels = []
    for e, f in zip(chunk, files):
        labels += ["-label", e["path"].replace("sprites/", ""), f]
    subprocess.run(["montage", "-background", "#c8c8c8", "-fill", "black", "-pointsize", "11", *labels,
                    "-geometry", "150x150+4+4", "-tile", "8x", str(out / f"contact-{i // 48 + 1}.png")], check=True)
print("contact sheets in", out)
