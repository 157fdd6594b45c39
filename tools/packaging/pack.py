#!/usr/bin/env python3
"""Helpers of tools/package.sh.
  pack.py zip PARENT NAME OUT    zip PARENT/NAME (a folder) as OUT, keeping the files' modes
  pack.py macos-minimum DIR      the newest macOS version any Mach-O file under DIR asks for
  pack.py glibc-floor DIR        the newest GNU C library version any ELF file under DIR asks for
  pack.py prune DIR PATTERN...   remove the files of a published program whose names match, and their lines in its .deps.json"""
import fnmatch, glob, json, os, re, struct, sys, zipfile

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


def elf_glibc_versions(path):
    """The GLIBC_x.y versions an ELF file's dynamic symbols ask for (a plain scan of its version names)."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] != b"\x7fELF":
        return []
    return [tuple(int(p) for p in m.group(1).split(b".")) for m in re.finditer(rb"GLIBC_(\d+\.\d+(?:\.\d+)?)\x00", data)]


def glibc_floor(folder):
    found = [(2, 17)]
    for root, _, files in os.walk(folder):
        for f in files:
            path = os.path.join(root, f)
            if os.path.isfile(path) and not os.path.islink(path):
                found.extend(elf_glibc_versions(path))
    return ".".join(str(p) for p in max(found)[:2])


def prune(folder, patterns):
    """Removes runtime parts the program never loads, so the host doesn't look for them either."""
    names = {f for f in os.listdir(folder) if any(fnmatch.fnmatchcase(f, p) for p in patterns)}
    for name in names:
        os.remove(os.path.join(folder, name))
    for deps_file in glob.glob(os.path.join(folder, "*.deps.json")):
        with open(deps_file, encoding="utf-8") as f:
            deps = json.load(f)
        for target in deps.get("targets", {}).values():
            for library in target.values():
                for kind in ("native", "runtime"):
                    files = library.get(kind)
                    if isinstance(files, dict):
                        for key in [k for k in files if os.path.basename(k) in names]:
                            del files[key]
        with open(deps_file, "w", encoding="utf-8") as f:
            json.dump(deps, f, indent=2)
            f.write("\n")


if __name__ == "__main__":
    if sys.argv[1:2] == ["zip"] and len(sys.argv) == 5:
        zip_folder(*sys.argv[2:5])
    elif sys.argv[1:2] == ["macos-minimum"] and len(sys.argv) == 3:
        print(macos_minimum(sys.argv[2]))
    elif sys.argv[1:2] == ["glibc-floor"] and len(sys.argv) == 3:
        print(glibc_floor(sys.argv[2]))
    elif sys.argv[1:2] == ["prune"] and len(sys.argv) >= 4:
        prune(sys.argv[2], sys.argv[3:])
    else:
        sys.exit(__doc__)
