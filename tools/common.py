"""Shared paths and list readers for the asset build."""
import json, struct, zlib
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
LISTS = ROOT / "tools" / "lists"
ASSETS = ROOT / "assets"
CACHE = ROOT / "tools" / ".cache"


def load_json(p):
    with open(p, encoding="utf-8") as f:
        return json.load(f)


def voice_clips():
    """All spoken clips: the explicit list plus one clip per word-bingo word."""
    clips = list(load_json(LISTS / "voice.json"))
    seen = {c["path"].lower() for c in clips}
    for words in load_json(LISTS / "dolch.json").values():
        for w in words:
            p = "audio/dolch/" + w
            if p.lower() not in seen:
                seen.add(p.lower())
                clips.append({"path": p, "text": w})
    return clips


def ogg_seconds(path):
    """Length of an Ogg Vorbis file: last page's granule position over the sample rate."""
    data = Path(path).read_bytes()
    # identification header: first page, packet starts with \x01vorbis; rate at offset 12 of the packet
    i = data.find(b"\x01vorbis")
    rate = struct.unpack_from("<I", data, i + 12)[0]
    pos, granule = 0, 0
    while pos + 27 <= len(data) and data[pos:pos + 4] == b"OggS":
        granule = struct.unpack_from("<q", data, pos + 6)[0]
        nseg = data[pos + 26]
        body = sum(data[pos + 27:pos + 27 + nseg])
        pos += 27 + nseg + body
    return granule / rate


def serial(path):
    """A fixed Ogg stream serial per clip, so that rebuilds are byte-identical."""
    return zlib.crc32(path.lower().encode()) & 0x7FFFFFFF
