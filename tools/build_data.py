#!/usr/bin/env python3
"""Write the effect templates, the word-bingo lists and the captions table from tools/lists into assets/."""
import json
from common import ASSETS, LISTS, load_json, voice_clips

FIELDS = ["texture", "count", "duration", "lifetime", "speed", "angle", "gravity", "size", "spin", "colors", "fade"]
for path, t in load_json(LISTS / "prefabs.json").items():
    assert list(t) == FIELDS, path
    out = ASSETS / (path + ".json")
    out.parent.mkdir(parents=True, exist_ok=True)
    out.write_text(json.dumps(t, indent=1) + "\n")
dolch = load_json(LISTS / "dolch.json")
(ASSETS / "data").mkdir(exist_ok=True)
(ASSETS / "data" / "dolch.json").write_text(json.dumps(dolch, indent=1) + "\n")
# the words of every spoken clip, by clip path in lower case, for the captions shown while a clip plays
captions = {c["path"].lower(): c["text"] for c in voice_clips()}
(ASSETS / "data" / "captions.json").write_text(json.dumps(captions, indent=1, sort_keys=True, ensure_ascii=False) + "\n")
print("data: prefabs, word lists and captions")
