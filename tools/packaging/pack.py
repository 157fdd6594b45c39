#!/usr/bin/env python3
"""Helpers of tools/package.sh.
  pack.py zip PARENT NAME OUT    zip PARENT/NAME (a folder) as OUT, keeping the files' modes
  pack.py macos-minimum DIR      the newest macOS version any Mach-O file under DIR asks for
  pack.py macos-sign DIR         sign every unsigned Mach-O file under DIR ad hoc (no certificate), as Apple silicon needs
  pack.py glibc-floor DIR        the newest GNU C library version any ELF file under DIR asks for
  pack.py prune DIR PATTERN...   remove the files of a published program whose names match, and their lines in its .deps.json"""
import fnmatch, glob, hashlib, json, os, re, struct, sys, zipfile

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


LC_SEGMENT_64, LC_CODE_SIGNATURE = 0x19, 0x1D
CODE_PAGE = 4096


def macho_commands(data):
    ncmds = struct.unpack_from("<I", data, 16)[0]
    o = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, o)
        yield cmd, o
        o += size


def macho_segment(data, name):
    for cmd, o in macho_commands(data):
        if cmd == LC_SEGMENT_64 and data[o + 8:o + 24].rstrip(b"\0") == name:
            return o
    return None


def code_signature(data, limit, identifier):
    """An ad hoc embedded signature over data[:limit]: a SHA-256 code directory of its 4 KiB pages, an
    empty requirement set and an empty signature wrapper, as the .NET SDK writes for its program."""
    requirements = struct.pack(">III", 0xFADE0C01, 12, 0)
    wrapper = struct.pack(">II", 0xFADE0B01, 8)
    ident = identifier.encode() + b"\0"
    text = macho_segment(data, b"__TEXT")
    seg_base, seg_size = struct.unpack_from("<QQ", data, text + 40) if text is not None else (0, 0)
    main = struct.unpack_from("<I", data, 12)[0] == 2  # MH_EXECUTE
    special = [hashlib.sha256(requirements).digest(), bytes(32)]  # slots -2 (requirements), -1 (Info.plist: none)
    pages = b"".join(hashlib.sha256(data[i:min(i + CODE_PAGE, limit)]).digest() for i in range(0, limit, CODE_PAGE))
    hash_offset = 88 + len(ident) + 32 * len(special)
    directory = struct.pack(">IIIIIIIIIBBBBIIIIQQQQ",
                            0xFADE0C02, hash_offset + len(pages), 0x20400, 0x2, hash_offset, 88, len(special),
                            (limit + CODE_PAGE - 1) // CODE_PAGE, limit, 32, 2, 0, 12, 0, 0, 0, 0, 0,
                            seg_base, seg_size, 1 if main else 0) + ident + b"".join(special) + pages
    blobs = [(0, directory), (2, requirements), (0x10000, wrapper)]
    offset = 12 + 8 * len(blobs)
    index, body = b"", b""
    for kind, blob in blobs:
        index += struct.pack(">II", kind, offset + len(body))
        body += blob
    return struct.pack(">III", 0xFADE0CC0, offset + len(body), len(blobs)) + index + body


def sign_macho(path):
    """Signs a thin 64-bit Mach-O file that has no signature; False when it isn't one or is signed already."""
    with open(path, "rb") as f:
        data = bytearray(f.read())
    if data[:4] != b"\xcf\xfa\xed\xfe" or any(cmd == LC_CODE_SIGNATURE for cmd, _ in macho_commands(data)):
        return False
    ncmds, sizeofcmds = struct.unpack_from("<II", data, 16)
    first_section = min([struct.unpack_from("<I", data, o + 72 + 80 * i + 48)[0]
                         for cmd, o in macho_commands(data) if cmd == LC_SEGMENT_64
                         for i in range(struct.unpack_from("<I", data, o + 64)[0])
                         if struct.unpack_from("<I", data, o + 72 + 80 * i + 48)[0] > 0] or [len(data)])
    end_of_commands = 32 + sizeofcmds
    linkedit = macho_segment(data, b"__LINKEDIT")
    if end_of_commands + 16 > first_section or linkedit is None:
        raise SystemExit(f"{path}: no room for a code signature")
    fileoff, filesize = struct.unpack_from("<QQ", data, linkedit + 40)
    if fileoff + filesize != len(data):
        raise SystemExit(f"{path}: __LINKEDIT does not end the file")
    start = (len(data) + 15) & ~15
    data += bytes(start - len(data))
    identifier = os.path.basename(path).split(".")[0]
    size = len(code_signature(data, start, identifier))  # the size depends only on the page count
    size = (size + 15) & ~15
    struct.pack_into("<IIII", data, end_of_commands, LC_CODE_SIGNATURE, 16, start, size)
    struct.pack_into("<II", data, 16, ncmds + 1, sizeofcmds + 16)
    page = 0x4000 if struct.unpack_from("<I", data, 4)[0] == 0x0100000C else 0x1000
    vmsize = struct.unpack_from("<Q", data, linkedit + 32)[0]
    new_filesize = start + size - fileoff
    struct.pack_into("<QQQ", data, linkedit + 32, max(vmsize, (new_filesize + page - 1) & ~(page - 1)), fileoff, new_filesize)
    signature = code_signature(data, start, identifier)
    data += signature + bytes(size - len(signature))
    with open(path, "wb") as f:
        f.write(data)
    return True


def macos_sign(folder):
    for root, dirs, files in os.walk(folder):
        dirs.sort()
        for f in sorted(files):
            path = os.path.join(root, f)
            if not os.path.islink(path) and sign_macho(path):
                print(f"    signed {os.path.relpath(path, folder)} (ad hoc)")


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
    elif sys.argv[1:2] == ["macos-sign"] and len(sys.argv) == 3:
        macos_sign(sys.argv[2])
    elif sys.argv[1:2] == ["glibc-floor"] and len(sys.argv) == 3:
        print(glibc_floor(sys.argv[2]))
    elif sys.argv[1:2] == ["prune"] and len(sys.argv) >= 4:
        prune(sys.argv[2], sys.argv[3:])
    else:
        sys.exit(__doc__)
