/*
 * Turns a Markdown notices text into CreditEntry records in a single pass over its lines. Parse
 * holds the state of that pass in locals, which its local functions share: prose gathers until a
 * blank line, heading or fence flushes it, and licence details gather until the closing fence.
 * Both end up, wrapped, in one list of lines, which the next "## " heading or the end of the text
 * turns into an entry. ReadBlockLine picks the details out of fenced lines, and no state outlives
 * a call.
 */
using System.Text;

namespace LearningGarden.Gate;

/// <summary>
/// Reads the third-party notices (a Markdown file: one "## " section per work, prose, then the licence
/// texts in fenced blocks) into short credits: per work its heading, its prose, and per licence text
/// the first copyright line and the licence's name.
/// </summary>
public static class CreditNotices
{
    public const string FileName = "THIRD-PARTY-NOTICES.md";

    public static IReadOnlyList<CreditEntry> Parse(string markdown, int width = 90)
    {
        var entries = new List<CreditEntry>();
        string? title = null;
        var prose = new StringBuilder();
        var lines = new List<string>();
        var inBlock = false;
        string? blockCopyright = null;
        var blockLicences = new List<string>();
        var blockFirst = true;

        void EndBlock()
        {
            var parts = new List<string>();
            if (blockLicences.Count > 0)
            {
                parts.Add("Licence: " + string.Join(", ", blockLicences));
            }

            if (blockCopyright != null)
            {
                parts.Add(blockCopyright);
            }

            foreach (var part in parts)
            {
                lines.AddRange(Wrap(part, width));
            }
        }

        void FlushProse()
        {
            if (prose.Length > 0)
            {
                // The trim comes first because each gathered line leaves a space behind it, which
                // would hide a closing colon from TrimEnd.
                lines.AddRange(Wrap(prose.ToString().Trim().TrimEnd(':'), width));
                prose.Clear();
            }
        }

        void EndSection()
        {
            FlushProse();
            if (title != null)
            {
                // The entry needs its own copy, since the list is cleared and reused for the next
                // section.
                entries.Add(new CreditEntry(title, lines.ToArray()));
            }

            lines.Clear();
        }

        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                if (inBlock)
                {
                    EndBlock();
                }
                else
                {
                    // Prose leading up to the block has to be flushed here to stand above its
                    // licence lines.
                    FlushProse();
                    blockCopyright = null;
                    blockLicences.Clear();
                    blockFirst = true;
                }

                inBlock = !inBlock;
                continue;
            }

            if (inBlock)
            {
                ReadBlockLine(line.Trim(), ref blockFirst, ref blockCopyright, blockLicences);
                continue;
            }

            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                EndSection();
                title = Plain(line[3..]);
            }
            else if (line.StartsWith("### ", StringComparison.Ordinal))
            {
                FlushProse();
                lines.Add(Plain(line[4..]));
            }
            else if (title != null && !line.StartsWith('#'))
            {
                if (line.Trim().Length == 0)
                {
                    FlushProse();
                }
                else
                {
                    prose.Append(Plain(line)).Append(' ');
                }
            }
        }

        // No heading follows the last section, so it is closed here.
        EndSection();
        return entries;
    }

    private static void ReadBlockLine(string line, ref bool first, ref string? copyright, List<string> licences)
    {
        if (line.Length == 0)
        {
            return;
        }

        // Only the first line with text can be a licence's title, such as "MIT License"; blank
        // lines before it return early and leave the flag set.
        if (first && line.EndsWith("License", StringComparison.Ordinal))
        {
            licences.Add(line);
        }

        first = false;
        if (line.StartsWith("License:", StringComparison.Ordinal))
        {
            var name = line["License:".Length..].Trim();
            if (name.Length > 0 && !licences.Contains(name))
            {
                licences.Add(name);
            }
        }

        if (copyright == null && line.StartsWith("Copyright", StringComparison.OrdinalIgnoreCase))
        {
            var text = line.StartsWith("Copyright:", StringComparison.Ordinal) ? line["Copyright:".Length..].Trim() : line;
            text = text.TrimEnd(',');
            copyright = text.StartsWith("Copyright", StringComparison.OrdinalIgnoreCase) ? text : "Copyright " + text;
        }
    }

    /// <summary>Markdown emphasis and code marks removed.</summary>
    private static string Plain(string text) => text.Replace("**", string.Empty).Replace("`", string.Empty).Trim();

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters, at spaces.</summary>
    public static List<string> Wrap(string text, int width)
    {
        var result = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 is the joining space: at width 10, "hello" and "hand" share a line, "hello"
            // and "world" don't. A word longer than the width stays whole on a line of its own.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                result.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0)
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        if (line.Length > 0)
        {
            result.Add(line.ToString());
        }

        return result;
    }
}
