#!/usr/bin/env python3
"""Write assets/audio/durations.json: every .ogg under assets/ with its length in seconds."""
import json
from common import ASSETS, ogg_seconds

durations = {}
for f in sorted(ASSETS.rglob("*.ogg")):
    key = f.relative_to(ASSETS).with_suffix("").as_posix().lower()
    durations[key] = round(ogg_seconds(f), 4)
with open(ASSETS / "audio" / "durations.json", "w") as out:
    json.dump(durations, out, indent=1, sort_keys=True)
    out.write("\n")
print(f"manifest: {len(durations)} clips")
