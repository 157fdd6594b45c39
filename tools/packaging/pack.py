#!/usr/bin/env python3
"""Helpers of tools/package.sh.
  pack.py zip PARENT NAME OUT    zip PARENT/NAME (a folder) as OUT, keeping the files' modes
  pack.py macos-minimum DIR      the newest macOS version any Mach-O file under DIR asks for"""
import os, struct, sys, zipfile

STAMP = (2025, 1, 1, 0, 0, 0)  # one date for every entry, so a rebuild gives the same zip


def zip_folder(parent, name, out):
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for root, dirs, files in os.walk(os.path.join(parent, name)):
            dirs.sort()
            rel = os.path.relpath(root, parent)
            entry = zipfile.ZipInfo(rel.replace(os.sep, "/") + "/", STAMP)
            entry.external_attr = (0o40755 << 16) | 0x10
            entry.create_system = 3
            z.writestr(entry, b"")
            for f in sorted(files):
                path = os.path.join(root, f)
                entry = zipfile.ZipInfo(os.path.join(rel, f).replace(os.sep, "/"), STAMP)
                mode = 0o755 if os.stat(path).st_mode & 0o111 else 0o644
                entry.external_attr = (0o100000 | mode) << 16
                entry.create_system = 3
                entry.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as data:
                    z.writestr(entry, data.read())


def macho_minimum(path):
    """(major, minor) from LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX of a thin 64-bit Mach-O file, else None."""
    with open(path, "rb") as f:
        head = f.read(65536)
    if head[:4] != b"\xcf\xfa\xed\xfe":
        return None
    ncmds = struct.unpack_from("<I", head, 16)[0]
    o = 32
    for _ in range(ncmds):
        if o + 16 > len(head):
            break
        cmd, size = struct.unpack_from("<II", head, o)
        if cmd == 0x32:  # LC_BUILD_VERSION: platform, minos
            v = struct.unpack_from("<I", head, o + 12)[0]
            return (v >> 16, (v >> 8) & 0xFF)
        if cmd == 0x24:  # LC_VERSION_MIN_MACOSX: version
            v = struct.unpack_from("<I", head, o + 8)[0]
            return (v >> 16, (v >> 8) & 0xFF)
        o += size
    return None


def macos_minimum(folder):
    found = [(0, 0)]
    for root, _, files in os.walk(folder):
        for f in files:
            v = macho_minimum(os.path.join(root, f))
            if v:
                found.append(v)
    major, minor = max(found)
    return f"{major}.{minor}"


if __name__ == "__main__":
    if sys.argv[1:2] == ["zip"] and len(sys.argv) == 5:
        zip_folder(*sys.argv[2:5])
    elif sys.argv[1:2] == ["macos-minimum"] and len(sys.argv) == 3:
        print(macos_minimum(sys.argv[2]))
    else:
        sys.exit(__doc__)
