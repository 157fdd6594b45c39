using System.Text;

namespace LearningGarden.Engine.Net;

/// <summary>URL escaping for mail subjects and bodies.</summary>
public static class UrlEscape
{
    private const string Hex = "0123456789ABCDEF";

    /// <summary>
    /// Form escaping of the UTF-8 text (letters, digits and "-._~" kept, space as "+",
    /// every other byte as %XX in upper-case hex), after which every "+" becomes "%20".
    /// A "+" in the text was already escaped to "%2B", so only spaces turn into "%20".
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new StringBuilder(text.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (IsUnreserved(b))
            {
                builder.Append((char)b);
            }
            else if (b == (byte)' ')
            {
                builder.Append('+');
            }
            else
            {
                builder.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            }
        }

        return builder.Replace("+", "%20").ToString();
    }

    private static bool IsUnreserved(byte b) =>
        b is (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z') or (>= (byte)'0' and <= (byte)'9')
            or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';
}
