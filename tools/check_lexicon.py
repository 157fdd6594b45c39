#!/usr/bin/env python3
"""Compare festival's phones for every clip with the recogniser dictionary's pronunciations of its words."""
import itertools, re, subprocess, sys, tempfile, os
from common import ROOT, LISTS, voice_clips, load_json
from build_voice import spoken_text, lex_entries
from check_voice import expected, MODEL

NORM = {"ax": "ah"}


def main():
    clips = voice_clips()
    respell = {k: v for k, v in load_json(LISTS / "respell.json").items() if not k.startswith("_")}
    lexicon = {k: v for k, v in load_json(LISTS / "lexicon.json").items() if not k.startswith("_")}
    d = {}
    for line in open(os.path.join(MODEL, "cmudict-en-us.dict")):
        parts = line.split()
        w = re.sub(r"\(\d+\)$", "", parts[0])
        d.setdefault(w, []).append(" ".join(p.lower() for p in parts[1:]))
    lines = ["(voice_cmu_us_slt_arctic_hts)"]
    lines += lex_entries(lexicon)
    lines.append("(define (segs txt) (print (mapcar item.name (utt.relation.items (utt.synth (eval (list 'Utterance 'Text txt))) 'Segment))))")
    for c in clips:
        lines.append('(segs "' + spoken_text(c, respell).replace('"', '\\"') + '")')
    f = tempfile.NamedTemporaryFile("w", suffix=".scm", delete=False, dir=ROOT / "tools" / ".cache")
    f.write("\n".join(lines) + "\n"); f.close()
    out = subprocess.run(["festival", "-b", f.name], capture_output=True, text=True, check=True).stdout
    os.remove(f.name)
    rows = [r for r in out.splitlines() if r.startswith("(")]
    bad = 0
    for c, row in zip(clips, rows):
        got = " ".join(NORM.get(p, p) for p in re.findall(r'"([^"]+)"', row) if p != "pau")
        words = expected(c).split()
        options = [[NORM.get(p, p) for p in v.split()] for v in []]
        variants = [d.get(w, []) for w in words]
        ok = any(" ".join(" ".join(NORM.get(p, p) for p in v.split()) for v in combo) == got
                 for combo in itertools.product(*variants)) if all(variants) else False
        if not ok:
            bad += 1
            print(f"{c['path']}: festival '{got}' vs dictionary {[' / '.join(v) for v in variants]}")
    print(f"lexicon: {len(clips) - bad}/{len(clips)} match the dictionary")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
