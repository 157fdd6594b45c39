using System.Text;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Ads;

/// <summary>The keys of the cross-promotion list and the cache file names made from its texts.</summary>
public static class CrossPromoNames
{
    public const int ImageCount = 31;

    /// <summary>The name key of image n (1 to 31).</summary>
    public static string NameKey(int n) => n switch
    {
        1 => "image1Background",
        2 => "image2Header",
        3 => "image3CloseButton",
        4 => "image4app1",
        5 => "image5DownloadButton",
        6 => "image6MidBanner",
        7 => "image7MidTitle",
        _ when n % 2 == 0 => "image" + n + "GameBg",
        _ => "image" + n + "app" + ((n - 5) / 2),
    };

    public static string DownloadKey(int n) => "image" + n + "DownloadURL";

    public static string LinkKey(int n) => "image" + n + "LinkURLGplay";

    /// <summary>"APPID_NAME_vVERSION.png", each part reduced to letters, digits, spaces, "-", "_" and single dots.</summary>
    public static string CacheFile(string appId, string name, string version)
    {
        var file = Safe(appId) + "_" + Safe(name) + "_v" + Safe(version) + ".png";
        return AppFiles.IsValidName(file) ? file : "_" + file.GetHashCode(StringComparison.Ordinal).ToString("x8", System.Globalization.CultureInfo.InvariantCulture) + ".png";
    }

    /// <summary>A text made safe to be part of one file name.</summary>
    public static string Safe(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            var keep = char.IsAsciiLetterOrDigit(ch) || ch is ' ' or '-' or '_' || (ch == '.' && sb.Length > 0 && sb[^1] != '.');
            sb.Append(keep ? ch : '_');
        }

        var safe = sb.ToString().Trim().TrimEnd('.');
        if (safe.Length > 80)
        {
            safe = safe[..80];
        }

        return safe.Length == 0 ? "_" : safe;
    }
}
