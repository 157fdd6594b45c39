/*
 * Turns command-line arguments into a LaunchOptions object and builds the help text. TryParse
 * walks the arguments in order, splits off an inline "=value" and hands the name to Apply, whose
 * switch checks the value and stores it in a property. Apply reads the value through a delegate
 * that moves TryParse's own index, so fetching a value also consumes an argument. The first
 * refusal ends the parse with false and a message, with the options read before it still set.
 * Accepted levels and the level list in the help both come from the games' entries.
 */
using System.Globalization;

namespace LearningGarden.Shell;

/// <summary>The command line: which scene and level to start in, where the data lives, how the window runs.</summary>
public sealed class LaunchOptions
{
    /// <summary>The options, then the levels as the games' entries give them.</summary>
    public static string Usage => Options + Levels();

    /// <summary>
    /// The 7680x4320 limit and the default of 1 second are typed into the text, so they must change
    /// along with MostWidth, MostHeight and ScreenshotAfter. The empty last line leaves a line
    /// break at the end, which puts "Levels:" on a line of its own.
    /// </summary>
    public static readonly string Options = $$"""
        Usage: LearningGarden [options]
          --scene NAME              start in the named scene
          --level N                 the chosen level (0, {{LevelTable.PlayAllButton}} or a game's, below) before the first scene
          --data-dir DIR            keep settings, saves and the log in DIR
          --fullscreen              start fullscreen (F11 or Alt+Enter toggles)
          --windowed                start in a window (the default)
          --size WxH                the window's size in pixels (default 1024x768; at most
                                    7680x4320 and the screen's own size)
          --mute                    no sound device, no sound
          --screenshot FILE         save a PNG of the window, then exit
          --screenshot-after SECS   game time before the screenshot (default 1)
          --quit-after SECS         exit after this much game time
          --server URL              put every online address under URL (a local stand-in server)
          --setting PATH=VALUE      replace one value of assets/settings.json for this run
          --help                    show this text

        """;

    public const int MinWidth = 320;
    public const int MinHeight = 240;
    /// <summary>
    /// Above this a --size is refused, while a side between the Most limits and this is accepted
    /// and cut down: 20000x600 is an error, 8000x600 becomes 7680x600.
    /// </summary>
    public const int MaxSide = 16384;

    /// <summary>A larger --size is brought down to this (the largest monitors made); the window also keeps within the screen.</summary>
    public const int MostWidth = 7680;
    public const int MostHeight = 4320;

    public string? Scene { get; private set; }

    /// <summary>
    /// Null when not given, which differs from 0, a real choice that means play all.
    /// </summary>
    public int? Level { get; private set; }

    public string? DataDir { get; private set; }

    public bool Fullscreen { get; private set; }

    public bool Mute { get; private set; }

    /// <summary>The window's starting size in pixels, when given.</summary>
    public (int Width, int Height)? Size { get; private set; }

    public string? Screenshot { get; private set; }

    public double ScreenshotAfter { get; private set; } = 1.0;

    public double? QuitAfter { get; private set; }

    public bool Help { get; private set; }

    /// <summary>The base that every remote address is put under.</summary>
    public string? Server { get; private set; }

    /// <summary>Settings values replaced for this run, by path ("ads/numberOfActivitiesBetweenAds").</summary>
    public IReadOnlyDictionary<string, string> Settings => settings;

    /// <summary>
    /// Paths compare by exact case. Different paths add up over several --setting options, and the
    /// same path again replaces its value.
    /// </summary>
    private readonly Dictionary<string, string> settings = new(StringComparer.Ordinal);

    /// <summary>Reads "--name value" and "--name=value" forms; the last of a repeated option wins.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--setting=a/b=3" gives the name "--setting" and the
            // value "a/b=3". The short "-h" is never split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Taking the next argument advances the loop's i, so the loop does not read it again
            // as an option. It is taken whatever it looks like: "--scene --mute" names a scene
            // "--mute". Null means the arguments ran out.
            string? Value()
            {
                if (inline != null)
                {
                    return inline;
                }

                return i + 1 < args.Count ? args[++i] : null;
            }

            if (!options.Apply(arg, inline != null, Value, out error))
            {
                return false;
            }
        }

        return true;
    }

    private bool Apply(string name, bool hasInline, Func<string?> value, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--help" or "-h":
                Help = true;
                return NoValue(name, hasInline, out error);
            case "--fullscreen":
                Fullscreen = true;
                return NoValue(name, hasInline, out error);
            case "--windowed":
                Fullscreen = false;
                return NoValue(name, hasInline, out error);
            case "--mute":
                Mute = true;
                return NoValue(name, hasInline, out error);
            case "--scene":
                return Text(name, value(), v => Scene = v, out error);
            case "--data-dir":
                return Text(name, value(), v => DataDir = v, out error);
            case "--screenshot":
                return Text(name, value(), v => Screenshot = v, out error);
            case "--server":
                var server = value();
                // A missing value is null, which TryCreate answers with false, so it ends in the
                // same error as a malformed address.
                if (!Uri.TryCreate(server, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                {
                    error = $"--server needs an http or https address, not '{server}'.";
                    return false;
                }

                Server = server;
                return true;
            case "--setting":
                var setting = value();
                var split = setting?.IndexOf('=') ?? -1;
                // The path must not be empty but the value may be: "a/b=" stores an empty text,
                // while "=3" (split 0) and "a/b" (split -1) are refused.
                if (setting == null || split <= 0)
                {
                    error = $"--setting needs PATH=VALUE, not '{setting}'.";
                    return false;
                }

                settings[setting[..split]] = setting[(split + 1)..];
                return true;
            case "--level":
                var level = value();
                if (!int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || !LevelTable.IsChoosable(n))
                {
                    error = $"--level needs one of the levels {string.Join(", ", [LevelTable.PlayAll, .. LevelTable.OnScreen])}, not '{level}'.";
                    return false;
                }

                Level = n;
                return true;
            case "--size":
                var size = value();
                var parts = size?.Split('x', 'X') ?? [];
                // NumberStyles.None admits digits only, so signs and spaces fail; "800X600" passes
                // because both cases of x split.
                if (parts.Length != 2
                    || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                    || w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
                {
                    error = $"--size needs a width and a height in pixels, like 800x600 (at least {MinWidth}x{MinHeight}), not '{size}'.";
                    return false;
                }

                // Each side is limited separately, so the proportions can change: 10000x4000
                // becomes 7680x4000.
                Size = (Math.Min(w, MostWidth), Math.Min(h, MostHeight));
                return true;
            case "--screenshot-after":
                return Seconds(name, value(), v => ScreenshotAfter = v, out error);
            case "--quit-after":
                return Seconds(name, value(), v => QuitAfter = v, out error);
            default:
                error = $"Unknown option '{name}'.";
                return false;
        }
    }

    /// <summary>One line per level: play all, then each game's entry.</summary>
    private static string Levels()
    {
        var text = new System.Text.StringBuilder("Levels:\n");
        // The 0, " or " and a column of 21 make 26 characters, the width of the level column
        // below, so the labels line up.
        text.Append(CultureInfo.InvariantCulture, $"  {LevelTable.PlayAll} or {LevelTable.PlayAllButton,-21} {LevelTable.PlayAllLabel}: a game drawn for each question\n");
        foreach (var level in LevelTable.OnScreen)
        {
            // OnScreen also holds the play-all button's level, which already has its line above; a
            // level without a game entry is skipped.
            if (Scenes.MiniGames.Of(level) is not { } entry)
            {
                continue;
            }

            text.Append(CultureInfo.InvariantCulture, $"  {entry.Level,-26} {entry.Label}{(entry.InPlayAll ? string.Empty : " (not in play all)")}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Refuses an inline value, as in "--mute=yes". The caller has set its flag by then, so the
    /// result counts only when parsing succeeds.
    /// </summary>
    private static bool NoValue(string name, bool hasInline, out string error)
    {
        error = hasInline ? $"{name} takes no value." : string.Empty;
        return !hasInline;
    }

    /// <summary>
    /// Refuses both a missing value and an empty one ("--scene="), and calls the setter only after
    /// that check.
    /// </summary>
    private static bool Text(string name, string? value, Action<string> set, out string error)
    {
        if (string.IsNullOrEmpty(value))
        {
            error = $"{name} needs a value.";
            return false;
        }

        set(value);
        error = string.Empty;
        return true;
    }

    private static bool Seconds(string name, string? value, Action<double> set, out string error)
    {
        // Written as !(s >= 0) so that NaN, which fails every comparison, is refused along with
        // negatives; infinity needs its own test. Zero is accepted, and the invariant culture
        // makes "0.5" read the same on any system.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0) || double.IsInfinity(s))
        {
            error = $"{name} needs a number of seconds, not '{value}'.";
            return false;
        }

        set(s);
        error = string.Empty;
        return true;
    }
}
