/*
 * Pulls single fields out of whole program files held in memory, reading at the offsets each
 * format lays down, so files for one system can be checked on another. ElfMachine, Pe and MachO
 * test the magic number first and answer null for other formats. PeIcons, PeVersionStrings and
 * MachOSignatureProblem go straight to the headers, so call them with a file already known to be
 * of their format. The two PE resource readers share PeResources, which walks the resource tree
 * through Children; the signature check finds the blob and passes it to CodeDirectoryProblem.
 */
using System.Buffers.Binary;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>What the tests read from the head of a program file: ELF, Windows PE and Mach-O.</summary>
public static class ProgramHeaders
{
    public const ushort ElfX64 = 0x3E;
    public const ushort PeAmd64 = 0x8664;
    public const ushort PeGuiSubsystem = 2;
    /// <summary>
    /// The 0x01000000 bit marks a 64-bit CPU type; the low byte is the family, 12 for ARM and 7 for
    /// x86.
    /// </summary>
    public const uint MachArm64 = 0x0100000C;
    public const uint MachX64 = 0x01000007;

    /// <summary>
    /// Load command numbers, matched against the first four bytes of each command.
    /// </summary>
    private const uint LcCodeSignature = 0x1D;
    private const uint LcVersionMinMacOS = 0x24;
    private const uint LcBuildVersion = 0x32;

    /// <summary>The ELF machine of a 64-bit ELF file; null for anything else.</summary>
    public static ushort? ElfMachine(byte[] file) =>
        file.Length > 20 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F' && file[4] == 2
            ? BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(18))
            : null;

    /// <summary>The machine and subsystem of a PE file; null for anything else.</summary>
    public static (ushort Machine, ushort Subsystem)? Pe(byte[] file)
    {
        if (file.Length < 0x40 || file[0] != (byte)'M' || file[1] != (byte)'Z')
        {
            return null;
        }

        // The DOS header keeps the PE header's offset at 0x3C; the 0x40 length test above makes
        // these four bytes readable.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        // 24 covers the 4-byte signature and 20-byte COFF header, and 70 reaches the end of the
        // subsystem field, so both reads below stay inside the file. 0x4550 is "PE" and two NULs
        // read as little-endian.
        if (pe + 24 + 70 > file.Length || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(pe)) != 0x4550)
        {
            return null;
        }

        // The subsystem sits 68 bytes into the optional header in both PE32 and PE32+, so no case
        // for the bitness is needed here.
        return (BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 4)), BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 24 + 68)));
    }

    /// <summary>The images of the PE file's icon resources (RT_ICON), each as stored.</summary>
    public static List<byte[]> PeIcons(byte[] file) => PeResources(file, 3);

    /// <summary>The strings of the PE file's version resource (RT_VERSION) asked for, by key ("ProductName"); a key
    /// not there is left out.</summary>
    public static Dictionary<string, string> PeVersionStrings(byte[] file, params string[] keys)
    {
        var found = new Dictionary<string, string>();
        foreach (var resource in PeResources(file, 16))
        {
            // Clearing the lowest bit drops an odd trailing byte, so only whole UTF-16 units are
            // decoded: 7 bytes become 6.
            var text = System.Text.Encoding.Unicode.GetString(resource, 0, resource.Length & ~1);
            foreach (var key in keys)
            {
                // A String entry: its key, NUL, padding to four bytes, then its value up to NUL.
                var at = text.IndexOf(key + "\0", StringComparison.Ordinal);
                if (at < 0)
                {
                    continue;
                }

                var start = at + key.Length + 1;
                while (start < text.Length && text[start] == '\0')
                {
                    start++;
                }

                var end = text.IndexOf('\0', start);
                // A value with no closing NUL runs to the end of the text. When several version
                // resources hold the key, the last one read wins.
                found[key] = text[start..(end < 0 ? text.Length : end)];
            }
        }

        return found;
    }

    /// <summary>
    /// Collects copies of the data of one resource type by descending three levels: type, name,
    /// then language. The file must be a PE.
    /// </summary>
    private static List<byte[]> PeResources(byte[] file, uint wanted)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 20));
        var optional = pe + 24;
        var is64 = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(optional)) == 0x20B;
        // Data directories start 112 bytes into a PE32+ optional header and 96 into a PE32 one.
        // Each takes 8 bytes and resources are index 2, so for PE32+ the entry is at 112 + 16 =
        // 128.
        var directory = optional + (is64 ? 112 : 96) + (2 * 8);
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(directory));
        var table = new List<(uint Va, uint Size, uint Raw)>();
        for (var i = 0; i < sections; i++)
        {
            // Section headers, 40 bytes each, follow the optional header, whose length comes from
            // the file because it varies.
            var s = optional + optionalSize + (40 * i);
            // The larger of the virtual and raw sizes is kept, so an address within either extent
            // finds its section.
            table.Add((BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(s + 12)), Math.Max(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(s + 8)), BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(s + 16))), BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(s + 20))));
        }

        // Turns an address in the loaded image into a file position: with a section at 0x5000
        // stored at 0x3E00, 0x5010 gives 0x3E10. First throws when no section holds the address.
        int Offset(uint rva)
        {
            var (va, _, raw) = table.First(t => rva >= t.Va && rva < t.Va + t.Size);
            return (int)(rva - va + raw);
        }

        var resources = new List<byte[]>();
        // A zero address means the file has no resource directory, so this must come before
        // Offset, which needs a section to find.
        if (resourceRva == 0)
        {
            return resources;
        }

        var root = Offset(resourceRva);
        foreach (var (type, typeDir) in Children(file, root))
        {
            if (type != wanted)
            {
                continue;
            }

            // The high bit only marks the target as a subdirectory and is masked off. The rest
            // counts from the resource root, not from the parent directory.
            foreach (var (_, nameDir) in Children(file, root + (int)(typeDir & 0x7FFFFFFF)))
            {
                foreach (var (_, leaf) in Children(file, root + (int)(nameDir & 0x7FFFFFFF)))
                {
                    var entry = root + (int)leaf;
                    // Unlike the tree's own offsets, a data entry's address is relative to the
                    // image, so it goes through Offset.
                    var dataRva = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(entry + 4));
                    resources.Add(file.AsSpan(Offset(dataRva), size).ToArray());
                }
            }
        }

        return resources;
    }

    /// <summary>
    /// Lists a directory's entries lazily. The 16-byte header ends with the counts of named and
    /// numbered entries, which follow as 8-byte pairs of id and offset.
    /// </summary>
    private static IEnumerable<(uint Id, uint Offset)> Children(byte[] file, int directory)
    {
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 14));
        for (var k = 0; k < count; k++)
        {
            yield return (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(directory + 16 + (8 * k))), BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(directory + 20 + (8 * k))));
        }
    }

    /// <summary>The CPU type, signature and lowest macOS of a thin 64-bit Mach-O file; null for anything else.</summary>
    public static (uint Cpu, bool Signed, Version? MinimumMacOS)? MachO(byte[] file)
    {
        // 32 bytes is the 64-bit header, after which the load commands begin. A universal file
        // starts with another magic number and so gives null.
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != 0xFEEDFACF)
        {
            return null;
        }

        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        var signed = false;
        Version? minimum = null;
        var at = 32;
        // Asking for 16 bytes keeps the furthest read below, four bytes at +12, inside the file.
        for (var i = 0; i < commands && at + 16 <= file.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
            var packed = command switch
            {
                LcBuildVersion => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 12)),
                LcVersionMinMacOS => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 8)),
                _ => 0u,
            };
            // Zero stands for a command without a version, so later commands leave the minimum
            // alone. The version is packed as 16.8.8 bits: 0x000B0300 gives 11.3, the patch byte
            // being dropped.
            if (packed != 0)
            {
                minimum = new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF));
            }

            // Records only that a signature command is present; MachOSignatureProblem checks the
            // hashes.
            signed |= command == LcCodeSignature;
            at += size;
        }

        return (cpu, signed, minimum);
    }

    /// <summary>What is wrong with a thin 64-bit Mach-O file's embedded signature, or null when its code directory's
    /// page hashes match the file as it is (what macOS checks as each page is loaded).</summary>
    public static string? MachOSignatureProblem(byte[] file)
    {
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)) == LcCodeSignature)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 8));
                var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 12));
                return offset + size > file.Length ? "the signature lies past the file's end" : CodeDirectoryProblem(file, file.AsSpan(offset, size));
            }

            // A command's size includes its own 8-byte start, so adding it lands on the next
            // command.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
        }

        return "no code signature";
    }

    /// <summary>
    /// Signature structures are big-endian, unlike the little-endian headers that lead to them. The
    /// blob's index starts at byte 12 with pairs of slot type and offset, the offset counted from
    /// the blob's start.
    /// </summary>
    private static string? CodeDirectoryProblem(byte[] file, ReadOnlySpan<byte> blob)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(blob) != 0xFADE0CC0)
        {
            return "the signature is not an embedded signature";
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
        for (var i = 0; i < count; i++)
        {
            // Slot 0 is the code directory.
            if (BinaryPrimitives.ReadUInt32BigEndian(blob[(12 + (8 * i))..]) != 0)
            {
                continue;
            }

            var cd = blob[(int)BinaryPrimitives.ReadUInt32BigEndian(blob[(16 + (8 * i))..])..];
            if (BinaryPrimitives.ReadUInt32BigEndian(cd) != 0xFADE0C02)
            {
                return "slot 0 holds no code directory";
            }

            var hashOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[16..]);
            var identOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[20..]);
            var slots = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[28..]);
            // The hashes cover the file's first limit bytes.
            var limit = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[32..]);
            var (hashSize, hashType, pageShift) = (cd[36], cd[37], cd[39]);
            if (cd[identOffset] == 0)
            {
                return "the code directory names no identifier";
            }

            var page = 1 << pageShift;
            // Rounds up so a partial last page has its hash too: a shift of 12 gives 4096-byte
            // pages, and 10000 bytes need 3.
            if (slots != (limit + page - 1) / page)
            {
                return $"{slots} page hashes for {limit} bytes";
            }

            for (var p = 0; p < slots; p++)
            {
                // The last page is hashed at its real length, without padding: 10000 - 8192 = 1808
                // bytes in that example.
                var data = file.AsSpan(p * page, Math.Min(page, limit - (p * page)));
                var hash = hashType switch
                {
                    1 => System.Security.Cryptography.SHA1.HashData(data),
                    2 => System.Security.Cryptography.SHA256.HashData(data),
                    _ => null,
                };
                if (hash == null)
                {
                    return "hash type " + hashType;
                }

                // Compares as many leading bytes as the directory stores per hash, which allows
                // for hashes kept shortened.
                if (!cd.Slice(hashOffset + (p * hashSize), hashSize).SequenceEqual(hash.AsSpan(0, hashSize)))
                {
                    return $"page {p} does not match its hash";
                }
            }

            return null;
        }

        return "no code directory";
    }
}
