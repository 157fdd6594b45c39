#!/usr/bin/env python3
"""Synthesise the sound effects and the music loop (original, deterministic), encode to Ogg Vorbis."""
import math, os, random, struct, subprocess, tempfile, wave
from common import ASSETS, CACHE, LISTS, load_json, serial

RATE = 22050


def write(path, samples, peak):
    m = max(1e-9, max(abs(s) for s in samples))
    g = peak / m
    tmp = tempfile.NamedTemporaryFile(suffix=".wav", delete=False, dir=CACHE)
    with wave.open(tmp.name, "wb") as w:
        w.setnchannels(1); w.setsampwidth(2); w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s * g)) * 32767)) for s in samples))
    out = ASSETS / (path + ".ogg")
    out.parent.mkdir(parents=True, exist_ok=True)
    subprocess.run(["oggenc", "-Q", "-q", "3", "-s", str(serial(path)), "-o", str(out), tmp.name], check=True)
    os.remove(tmp.name)


def bell(freq, dur, t0, buf, amp=1.0, decay=6.0, wrap=False):
    """A soft bell/pluck note added into buf at t0 seconds."""
    n = int(dur * RATE)
    start = int(t0 * RATE)
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / 0.004) * math.exp(-decay * t)
        s = (math.sin(2 * math.pi * freq * t) + 0.35 * math.sin(4 * math.pi * freq * t) * math.exp(-4 * t)
             + 0.12 * math.sin(6 * math.pi * freq * t) * math.exp(-8 * t))
        j = start + i
        if wrap:
            j %= len(buf)
        elif j >= len(buf):
            break
        buf[j] += amp * env * s


def correct():
    buf = [0.0] * int(0.75 * RATE)
    bell(1046.5, 0.6, 0.0, buf, 0.8, 7)
    bell(1568.0, 0.6, 0.13, buf, 1.0, 6)
    return buf


def mini_wrong():
    n = int(0.4 * RATE)
    out, ph = [], 0.0
    for i in range(n):
        t = i / RATE
        f = 220 - 50 * t / 0.4
        ph += 2 * math.pi * f / RATE
        env = min(1.0, t / 0.03) * min(1.0, (0.4 - t) / 0.12)
        out.append(env * (math.sin(ph) + 0.2 * math.sin(2 * ph)))
    return out


def pop():
    rnd = random.Random(7)
    n = int(0.16 * RATE)
    out, ph = [], 0.0
    for i in range(n):
        t = i / RATE
        f = 900 * math.exp(-t * 30) + 140
        ph += 2 * math.pi * f / RATE
        env = min(1.0, t / 0.001) * math.exp(-t * 45)
        out.append(env * (math.sin(ph) + 0.25 * (rnd.random() * 2 - 1) * math.exp(-t * 120)))
    return out


def music():
    """40 s loop at 120 bpm: soft bass, chord plucks and a pentatonic tune; note tails wrap round."""
    beat = 0.5
    bars = 20
    buf = [0.0] * int(bars * 4 * beat * RATE)
    note = lambda m: 440.0 * 2 ** ((m - 69) / 12)
    prog = [(48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62])]  # C Am F G
    scale = [60, 62, 64, 67, 69, 72, 74, 76]
    rnd = random.Random(2024)
    phrases = []
    for _ in range(2):
        phrase = []
        for bar in range(4):
            chord = prog[bar][1]
            cells = []
            for b in range(8):
                if b % 2 == 0 or rnd.random() < 0.35:
                    pool = [m for m in scale if (m % 12) in [c % 12 for c in chord]] if b % 4 == 0 else scale
                    cells.append(rnd.choice(pool))
                else:
                    cells.append(None)
            phrase.append(cells)
        phrases.append(phrase)
    form = [0, 0, 1, 0, 1]
    for section, p in enumerate(form):
        for bar in range(4):
            t_bar = (section * 4 + bar) * 4 * beat
            bass, chord = prog[bar]
            bell(note(bass), 1.8, t_bar, buf, 0.55, 2.2, True)
            bell(note(bass + 7), 0.9, t_bar + 2 * beat, buf, 0.3, 3.0, True)
            for k in range(4):
                for c in chord:
                    bell(note(c), 0.6, t_bar + k * beat + beat / 2, buf, 0.09, 7.0, True)
            if section > 0:
                for k, m in enumerate(phrases[p][bar]):
                    if m is not None:
                        bell(note(m), 0.9, t_bar + k * beat / 2, buf, 0.32, 4.0, True)
    return buf


SYNTHS = {"correct": correct, "mini_wrong": mini_wrong, "pop": pop, "music": music}
PEAKS = {"correct": 0.7, "mini_wrong": 0.45, "pop": 0.7, "music": 0.5}


def main():
    sounds = load_json(LISTS / "sounds.json")
    for s in sounds:
        write(s["path"], SYNTHS[s["synth"]](), PEAKS[s["synth"]])
    print(f"sounds: {len(sounds)}")


if __name__ == "__main__":
    main()
