#!/usr/bin/env python3
"""Synthesise every voice clip in one festival run, then trim, normalise and encode them."""
import json, os, re, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor
from common import ROOT, LISTS, ASSETS, voice_clips, load_json, serial

RATE = 0.9  # speaking rate for the HTS engine (<1 is slower)


def scheme_string(s):
    return '"' + s.replace('\\', '\\\\').replace('"', '\\"') + '"'


def spoken_text(clip, respell):
    if "say" in clip:
        return clip["say"]
    def fix(m):
        w = m.group(0)
        return respell.get(w.lower(), w)
    return re.sub(r"[A-Za-z']+", fix, clip["text"])


def lex_entries(lexicon):
    """Scheme lines that add the extra lexicon entries."""
    out = []
    for word, syls in lexicon.items():
        s = " ".join(f"(({ph}) {st})" for ph, st in syls)
        out.append(f"(lex.add.entry '({scheme_string(word)} nil ({s})))")
    return out


def main():
    only = set(sys.argv[1:])
    clips = [c for c in voice_clips() if not only or c["path"] in only]
    respell = {k: v for k, v in load_json(LISTS / "respell.json").items() if not k.startswith("_")}
    lexicon = {k: v for k, v in load_json(LISTS / "lexicon.json").items() if not k.startswith("_")}
    work = tempfile.mkdtemp(prefix="voice-", dir=ROOT / "tools" / ".cache")
    lines = ["(voice_cmu_us_slt_arctic_hts)",
             f"(set! hts_engine_params (append hts_engine_params (list '(\"-r\" {RATE}))))",
             "(define (say txt file) (utt.save.wave (utt.synth (eval (list 'Utterance 'Text txt))) file 'riff))"]
    lines += lex_entries(lexicon)
    raw = {}
    for i, c in enumerate(clips):
        wav = os.path.join(work, f"{i:04d}.wav")
        raw[c["path"]] = wav
        lines.append(f"(say {scheme_string(spoken_text(c, respell))} {scheme_string(wav)})")
    script = os.path.join(work, "all.scm")
    with open(script, "w") as f:
        f.write("\n".join(lines) + "\n")
    subprocess.run(["festival", "-b", script], check=True)

    def finish(c):
        src = raw[c["path"]]
        out = ASSETS / (c["path"] + ".ogg")
        out.parent.mkdir(parents=True, exist_ok=True)
        tmp = src + ".t.wav"
        subprocess.run(["sox", "-R", src, "-b", "16", tmp,
                        "silence", "1", "0.01", "-60d", "reverse", "silence", "1", "0.01", "-60d", "reverse",
                        "gain", "-n", "-3", "rate", "22050", "channels", "1", "pad", "0.02", "0.06"], check=True)
        subprocess.run(["oggenc", "-Q", "-q", "3", "-s", str(serial(c["path"])), "-o", str(out), tmp], check=True)
        os.remove(tmp)

    with ThreadPoolExecutor(os.cpu_count() or 4) as ex:
        list(ex.map(finish, clips))
    subprocess.run(["rm", "-rf", work])
    print(f"voice: {len(clips)} clips")


if __name__ == "__main__":
    main()
