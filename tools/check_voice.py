#!/usr/bin/env python3
"""Recognise every voice clip with pocketsphinx, limited to the phrases of its group, and report mismatches."""
import os, re, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor
from common import ROOT, ASSETS, LISTS, voice_clips, load_json

MODEL = "/usr/share/pocketsphinx/model/en-us"


def expected(clip):
    t = clip["text"].lower()
    if clip["path"].startswith("audio/letters/"):
        return t
    return " ".join(re.findall(r"[a-z']+", t))


def group_of(path):
    g = path.split("/")[1]
    return "phrases" if g in ("questions", "positive", "negative") else g


def run_group(name, clips, work):
    d = os.path.join(work, name)
    os.makedirs(d)
    alts = sorted({expected(c) for c in clips})
    with open(os.path.join(d, "g.gram"), "w") as f:
        f.write("#JSGF V1.0;\ngrammar g;\npublic <s> = " + " | ".join(f"( {a} )" for a in alts) + " ;\n")
    gram = os.path.join(d, "g.gram")

    def one(ic):
        i, c = ic
        wav = os.path.join(d, f"{i:04d}.wav")
        subprocess.run(["sox", str(ASSETS / (c["path"] + ".ogg")), "-r", "16000", "-b", "16", "-c", "1",
                        wav, "pad", "0.3", "0.3"], check=True)
        r = subprocess.run(["pocketsphinx_continuous", "-hmm", os.path.join(MODEL, "en-us"),
                            "-dict", os.path.join(MODEL, "cmudict-en-us.dict"), "-jsgf", gram,
                            "-infile", wav, "-logfn", "/dev/null"], capture_output=True, text=True)
        return f"{i:04d}", " ".join(r.stdout.split())

    with ThreadPoolExecutor(os.cpu_count() or 4) as ex:
        hyps = dict(ex.map(one, enumerate(clips)))
    bad = []
    for i, c in enumerate(clips):
        got = hyps.get(f"{i:04d}", "")
        if got != expected(c):
            bad.append((c["path"], expected(c), got))
    return name, len(clips), bad


def main():
    clips = voice_clips()
    groups = {}
    for c in clips:
        groups.setdefault(group_of(c["path"]), []).append(c)
    work = tempfile.mkdtemp(prefix="check-", dir=ROOT / "tools" / ".cache")
    results = [run_group(k, v, work) for k, v in groups.items()]
    subprocess.run(["rm", "-rf", work])
    total = 0
    for name, n, bad in results:
        total += len(bad)
        print(f"{name}: {n - len(bad)}/{n} recognised")
        for p, e, g in bad:
            print(f"  {p}: expected '{e}', heard '{g}'")
    return 1 if total else 0


if __name__ == "__main__":
    sys.exit(main())
