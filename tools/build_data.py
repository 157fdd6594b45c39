#!/usr/bin/env python3
"""Write the effect templates and the word-bingo lists from tools/lists into assets/."""
import json
from common import ASSETS, LISTS, load_json

FIELDS = ["texture", "count", "duration", "lifetime", "speed", "angle", "gravity", "size", "spin", "colors", "fade"]
for path, t in load_json(LISTS / "prefabs.json").items():
    assert list(t) == FIELDS, path
    out = ASSETS / (path + ".json")
    out.parent.mkdir(parents=True, exist_ok=True)
    out.write_text(json.dumps(t, indent=1) + "\n")
dolch = load_json(LISTS / "dolch.json")
(ASSETS / "data").mkdir(exist_ok=True)
(ASSETS / "data" / "dolch.json").write_text(json.dumps(dolch, indent=1) + "\n")
print("data: prefabs and word lists")
