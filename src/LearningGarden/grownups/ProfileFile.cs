/*
 * Turns a child's content into one byte array and back, touching no disk itself: ProfileTransfer
 * reads and writes the named file. Write lays out labelled lines and length-prefixed parts, then
 * seals them with a checksum line. Read walks the same layout with one offset that NextLine moves
 * forward, and sets its content only once each check has passed. Both directions depend on the
 * same labels and part order, so a change to one needs the matching change in the other.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using LearningGarden.Engine.Storage;

namespace LearningGarden.GrownUps;

/// <summary>
/// One child in one file, to carry to another computer: a first line that names the kind of file, a
/// format version, the name and picture, three parts each with its size in bytes (the stored settings,
/// the saved switches, the practice record), and a SHA-256 of everything before it. Reading checks all
/// of it before anything is used, and refuses a file that is foreign, newer, damaged or far too big.
/// </summary>
public static class ProfileFile
{
    public const string Kind = "learning-garden profile";
    /// <summary>
    /// Read takes any number from 1 up to this one and answers Newer above it, so raising it keeps
    /// older files readable only if Read still understands their layout.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// ProfileTransfer.Check passes the same limit to the file read, so an oversized file is
    /// normally refused before its bytes get here. A file of exactly 4,194,304 bytes still passes.
    /// </summary>
    public const long MostBytes = 4 * 1024 * 1024;
    public const string Extension = ".lgprofile";

    /// <summary>
    /// The order is part of the format: Write pairs these by index with its byte arrays, and Read
    /// takes 0 and 1 as stores and 2 as the practice text.
    /// </summary>
    private static readonly string[] PartNames = ["settings", "saves", "practice"];

    public static byte[] Write(ProfileFileContent content)
    {
        using var buffer = new MemoryStream();
        Line(buffer, Kind);
        Line(buffer, "version " + Version.ToString(CultureInfo.InvariantCulture));
        Line(buffer, "name " + content.Name);
        Line(buffer, "picture " + content.Picture);
        var parts = new[] { content.Settings, content.Saves, Encoding.UTF8.GetBytes(content.Practice) };
        for (var i = 0; i < parts.Length; i++)
        {
            // The size leaves out the newline written after the part. Because the reader goes by
            // size, a part may hold newlines of its own.
            Line(buffer, "part " + PartNames[i] + " " + parts[i].Length.ToString(CultureInfo.InvariantCulture));
            buffer.Write(parts[i]);
            buffer.WriteByte((byte)'\n');
        }

        var sum = SHA256.HashData(buffer.ToArray());
        Line(buffer, "sha256 " + Convert.ToHexStringLower(sum));
        return buffer.ToArray();
    }

    /// <summary>Checks a whole file; on success gives what it holds.</summary>
    public static ProfileFileProblem Read(byte[] bytes, out ProfileFileContent? content)
    {
        content = null;
        if (bytes.Length > MostBytes)
        {
            return ProfileFileProblem.Huge;
        }

        var at = 0;
        if (NextLine(bytes, ref at) != Kind)
        {
            return ProfileFileProblem.Foreign;
        }

        var version = NextLine(bytes, ref at);
        if (version == null || !version.StartsWith("version ", StringComparison.Ordinal)
            || !int.TryParse(version.AsSpan(8), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
        {
            return ProfileFileProblem.Damaged;
        }

        // Tested before the checksum and the fields, so a later format with another layout is
        // reported as Newer, not as Damaged.
        if (number > Version)
        {
            return ProfileFileProblem.Newer;
        }

        if (!ChecksumHolds(bytes))
        {
            return ProfileFileProblem.Damaged;
        }

        var name = Field(NextLine(bytes, ref at), "name ");
        var picture = Field(NextLine(bytes, ref at), "picture ");
        var parts = new byte[PartNames.Length][];
        for (var i = 0; i < PartNames.Length; i++)
        {
            var header = Field(NextLine(bytes, ref at), "part " + PartNames[i] + " ");
            // NumberStyles.None admits no sign, so size is never negative. The bound keeps one
            // byte for the closing newline: with at = 100 and size = 5, the file needs at least
            // 106 bytes, making index 105 readable.
            if (header == null || !int.TryParse(header, NumberStyles.None, CultureInfo.InvariantCulture, out var size)
                || size > bytes.Length - at - 1 || bytes[at + size] != '\n')
            {
                return ProfileFileProblem.Damaged;
            }

            parts[i] = bytes.AsSpan(at, size).ToArray();
            at += size + 1;
        }

        // The name must pass here because Import hands it to ProfileBook.Prepare, which doesn't
        // check it again; an unknown picture is let through, since ProfileBook swaps it for the
        // default.
        if (name == null || picture == null || ProfileBook.NameProblem(name) != null
            || !StoreTransfer.IsStore(parts[0]) || !StoreTransfer.IsStore(parts[1]))
        {
            return ProfileFileProblem.Damaged;
        }

        var practice = Encoding.UTF8.GetString(parts[2]);
        // An empty record is valid. Any other text is tried on a throwaway log, so no child's
        // record is touched.
        if (practice.Length > 0 && !new PracticeLog().TryLoad(practice))
        {
            return ProfileFileProblem.Damaged;
        }

        content = new ProfileFileContent(name.Trim(), picture, parts[0], parts[1], practice);
        return ProfileFileProblem.None;
    }

    /// <summary>What a grown-up reads when a file is refused.</summary>
    public static string Explain(ProfileFileProblem problem, string path, NamedFileKind kind = NamedFileKind.File) => problem switch
    {
        ProfileFileProblem.Missing when kind == NamedFileKind.NoFolder => "There is no folder " + ProfileTransfer.Shown(Path.GetDirectoryName(path) ?? path) + ".",
        ProfileFileProblem.Missing => "There is no file at " + ProfileTransfer.Shown(path) + ".",
        ProfileFileProblem.NotAFile when kind == NamedFileKind.Folder => ProfileTransfer.Shown(path) + " is a folder. Name a profile file in it.",
        ProfileFileProblem.NotAFile => ProfileTransfer.Shown(path) + " is " + NamedFile.Describe(kind) + ", not a file. Nothing was brought in.",
        ProfileFileProblem.Unreadable => "The file " + ProfileTransfer.Shown(path) + " can't be read.",
        ProfileFileProblem.Huge => "This file is far too big to be a profile. Nothing was brought in.",
        ProfileFileProblem.Foreign => "This file is not a Learning Garden profile. Nothing was brought in.",
        ProfileFileProblem.Newer => "This profile was saved by a newer version of Learning Garden. Update the game to bring it in.",
        ProfileFileProblem.Damaged => "This profile file is damaged (cut short or changed). Nothing was brought in.",
        _ => string.Empty,
    };

    /// <summary>The last line must be the checksum of every byte before it.</summary>
    private static bool ChecksumHolds(byte[] bytes)
    {
        const string Prefix = "sha256 ";
        // Label, 64 hex digits for the 32 hash bytes, and the newline: 72 bytes, so the line is
        // found by counting back from the end.
        const int LineLength = 7 + 64 + 1;
        if (bytes.Length < LineLength || bytes[^1] != '\n')
        {
            return false;
        }

        var start = bytes.Length - LineLength;
        if (start > 0 && bytes[start - 1] != '\n')
        {
            return false;
        }

        var line = Encoding.ASCII.GetString(bytes, start, LineLength - 1);
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var expected = Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, start)));
        return string.Equals(line[Prefix.Length..], expected, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null goes straight through, so callers test once for a missing or mislabelled line. "name "
    /// alone gives an empty string, which is a child without a name.
    /// </summary>
    private static string? Field(string? line, string prefix) =>
        line != null && line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : null;

    /// <summary>The next line (UTF-8, without its end), or null at the end of the bytes.</summary>
    private static string? NextLine(byte[] bytes, ref int at)
    {
        if (at >= bytes.Length)
        {
            return null;
        }

        var end = Array.IndexOf(bytes, (byte)'\n', at);
        // A line over 1000 bytes counts as missing and leaves the offset where it was.
        if (end < 0 || end - at > 1000)
        {
            return null;
        }

        var line = Encoding.UTF8.GetString(bytes, at, end - at);
        at = end + 1;
        return line;
    }

    private static void Line(Stream stream, string text)
    {
        stream.Write(Encoding.UTF8.GetBytes(text));
        stream.WriteByte((byte)'\n');
    }
}
