/*
 * Turns a package file into a list of PackageEntry values in the archive's own order, with the
 * trailing slash of folders removed. Read picks the format by file extension; a .deb is first
 * searched for the wanted member, whose bytes then go through the same tar reading as a .tar.gz.
 * Both the tar and the zip path end in Keep, which bounds how much of a file stays in memory.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>Reads the entries of a .tar.gz, a .zip or a .deb (an ar archive of gzip-compressed tar files).</summary>
public static class PackageReader
{
    public static IReadOnlyList<PackageEntry> Read(string file) => Path.GetExtension(file) switch
    {
        ".zip" => ReadZip(file),
        ".gz" => ReadTarGz(File.OpenRead(file)),
        ".deb" => DebMember(file, "data.tar"),
        _ => throw new ArgumentException("not a package: " + file),
    };

    /// <summary>The control members of a .deb (control, md5sums, …).</summary>
    public static IReadOnlyList<PackageEntry> DebControl(string file) => DebMember(file, "control.tar");

    private static List<PackageEntry> DebMember(string file, string prefix)
    {
        using var stream = File.OpenRead(file);
        var magic = new byte[8];
        stream.ReadExactly(magic);
        if (Encoding.ASCII.GetString(magic) != "!<arch>\n")
        {
            throw new InvalidDataException(file + " is not an ar archive");
        }

        var header = new byte[60];
        // An ar header is 60 bytes of text, with the name in the first 16 and the decimal size in
        // 10 characters from offset 48. Reading fewer than 60 bytes ends the search.
        while (stream.Read(header, 0, 60) == 60)
        {
            var name = Encoding.ASCII.GetString(header, 0, 16).Trim().TrimEnd('/');
            var size = long.Parse(Encoding.ASCII.GetString(header, 48, 10).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            var body = new byte[size];
            stream.ReadExactly(body);
            // Members start at even offsets: after a body of 5 bytes one filler byte is skipped,
            // or the next header would be read one byte off.
            if (size % 2 == 1)
            {
                stream.ReadByte();
            }

            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                if (!name.EndsWith(".gz", StringComparison.Ordinal))
                {
                    throw new InvalidDataException($"{file}: {name} is not gzip-compressed (made with dpkg-deb -Zgzip?)");
                }

                return ReadTarGz(new MemoryStream(body));
            }
        }

        throw new InvalidDataException($"{file} has no {prefix} member");
    }

    private static List<PackageEntry> ReadTarGz(Stream stream)
    {
        var entries = new List<PackageEntry>();
        using (stream)
        using (var gzip = new GZipStream(stream, CompressionMode.Decompress))
        using (var tar = new TarReader(gzip))
        {
            while (tar.GetNextEntry() is { } entry)
            {
                var path = entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[2..] : entry.Name;
                if (path.Length == 0)
                {
                    continue;
                }

                var isDir = entry.EntryType == TarEntryType.Directory;
                var link = entry.EntryType is TarEntryType.SymbolicLink ? entry.LinkName : null;
                // The data is taken before the next GetNextEntry, which moves the stream past it.
                entries.Add(new PackageEntry(path.TrimEnd('/'), (int)entry.Mode, isDir, link, entry.Length, Keep(entry.DataStream, entry.Length), entry.ModificationTime));
            }
        }

        return entries;
    }

    private static List<PackageEntry> ReadZip(string file)
    {
        var entries = new List<PackageEntry>();
        using var zip = ZipFile.OpenRead(file);
        foreach (var entry in zip.Entries)
        {
            var isDir = entry.FullName.EndsWith('/');
            // The upper 16 bits hold the Unix mode, of which the low 12 are kept: octal 100755
            // becomes 755.
            var mode = (entry.ExternalAttributes >> 16) & 0xFFF;
            using var data = isDir ? null : entry.Open();
            entries.Add(new PackageEntry(entry.FullName.TrimEnd('/'), mode, isDir, null, entry.Length, Keep(data, entry.Length), entry.LastWriteTime));
        }

        return entries;
    }

    private static byte[] Keep(Stream? data, long size)
    {
        if (data == null)
        {
            return [];
        }

        // A file of 4 MiB is kept whole, one of 10 MiB as its first 65,536 bytes. The limit is
        // applied before the cast, so a huge size cannot overflow int.
        var keep = (int)Math.Min(size, size <= PackageEntry.WholeUpTo ? size : PackageEntry.HeadBytes);
        var bytes = new byte[keep];
        data.ReadAtLeast(bytes, keep, throwOnEndOfStream: false);
        return bytes;
    }
}
