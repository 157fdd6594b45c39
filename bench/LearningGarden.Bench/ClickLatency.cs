using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace LearningGarden.Bench;

/// <summary>
/// Click -> first changed pixel of the running game's window, measured from outside through the X server.
/// Starting on the main menu, it taps play (to the level screen) and the level screen's home button (back to
/// the menu) in turn: a real press, a release <c>--hold-ms</c> later (or once the pressed look has shown, if
/// that is later), both through XTest; after each it reads a small rectangle around the button until a pixel
/// differs from the read taken just before the event. The first change after the press is the button's
/// pressed look; the first after the release is the button's operation (its scene appearing), which is what
/// the buttons act on, so that is the headline figure.
/// The first visit of each screen loads its pictures; <c>--warm-up</c> clicks go first and are only shown.
/// Run against a game already on its main menu:
/// dotnet run -c Release --project bench/LearningGarden.Bench -- click-latency [--trials 15] [--warm-up 2] [--hold-ms 40]
///   [--poll-ms 0.25] [--display :0] [--title "Learning Garden"] [--wait-seconds 30] [--verbose]
/// </summary>
public static class ClickLatency
{
    private const int DesignWidth = 1024;
    private const int DesignHeight = 768;
    private const int RegionSize = 48;
    private const double StillMs = 150;
    private const double StillTimeoutMs = 5000;
    private const double ChangeTimeoutMs = 1500;
    private const double PressLookTimeoutMs = 300;
    private const double SettleMs = 900;
    private const int MaxMisses = 5;

    /// <summary>The two buttons tapped in turn, in design pixels: the first on the main menu, the second on the level screen.</summary>
    private static readonly (string Name, Vector2 At)[] Targets =
    [
        ("menu play", new Vector2(512, 520)),
        ("level screen home", new Vector2(60, 60)),
    ];

    public static int Run(string[] args)
    {
        var trials = 15;
        var warmUp = 2;
        var holdMs = 40.0;
        var pollMs = 0.25;
        var waitSeconds = 30.0;
        var title = "Learning Garden";
        var displayName = Environment.GetEnvironmentVariable("DISPLAY") ?? ":0";
        var verbose = false;
        for (var i = 1; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--trials" when value != null: trials = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--warm-up" when value != null: warmUp = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--hold-ms" when value != null: holdMs = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--poll-ms" when value != null: pollMs = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--wait-seconds" when value != null: waitSeconds = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--title" when value != null: title = value; i++; break;
                case "--display" when value != null: displayName = value; i++; break;
                case "--verbose": verbose = true; break;
                default:
                    Console.Error.WriteLine($"click-latency: unknown or incomplete option {args[i]}");
                    return 2;
            }
        }

        if (trials < 1 || warmUp < 0 || holdMs < 0 || pollMs <= 0)
        {
            Console.Error.WriteLine("click-latency: --trials must be at least 1, --warm-up and --hold-ms not negative, --poll-ms above 0");
            return 2;
        }

        using var probe = XProbe.Open(displayName, out var why);
        if (probe == null)
        {
            Console.Error.WriteLine($"click-latency: {why}");
            return 1;
        }

        var windows = WaitForWindows(probe, title, waitSeconds);
        if (windows.Count != 1)
        {
            Console.Error.WriteLine(windows.Count == 0
                ? $"click-latency: no window titled \"{title}\" on {displayName} within {waitSeconds} s"
                : $"click-latency: {windows.Count} windows titled \"{title}\" on {displayName}; the clicks would go to whichever is on top");
            return 1;
        }

        var window = windows[0];

        var (width, height) = probe.Size(window);
        var scale = MathF.Min(width / (float)DesignWidth, height / (float)DesignHeight);
        var offset = new Vector2((width - (DesignWidth * scale)) / 2, (height - (DesignHeight * scale)) / 2);
        var images = Targets.Select(t => Region(probe, window, (t.At * scale) + offset, width, height)).ToArray();
        var spare = Targets.Select(t => Region(probe, window, (t.At * scale) + offset, width, height)).ToArray();
        try
        {
            var pollTicks = (long)(pollMs * Stopwatch.Frequency / 1000);
            var grabMs = GrabCost(images[0]);
            var cold = new List<double>();
            var fromPress = new List<double>();
            var fromRelease = new List<double>();
            var misses = 0;
            var target = 0;
            Pause(SettleMs);
            while (fromRelease.Count < trials || cold.Count < warmUp)
            {
                var (name, at) = Targets[target];
                var point = (at * scale) + offset;
                probe.MoveTo(window, (int)point.X, (int)point.Y);
                var before = images[target];
                var now = spare[target];
                if (!WaitStill(before, now, pollTicks))
                {
                    Console.Error.WriteLine($"click-latency: the pixels around the {name} button never stayed still for {StillMs} ms");
                    return 1;
                }

                var trial = Click(probe, before, now, holdMs, pollTicks);
                if (trial.Release == null)
                {
                    if (++misses > MaxMisses)
                    {
                        Console.Error.WriteLine($"click-latency: {misses} clicks changed nothing within {ChangeTimeoutMs} ms; is the game on its main menu?");
                        return 1;
                    }

                    if (verbose)
                    {
                        Console.WriteLine($"  {name}: no change after the release, tried again");
                    }

                    Pause(SettleMs);
                    continue;
                }

                var counted = cold.Count >= warmUp;
                if (counted)
                {
                    fromRelease.Add(trial.Release.Value);
                    if (trial.Press is { } press)
                    {
                        fromPress.Add(press);
                    }
                }
                else
                {
                    cold.Add(trial.Release.Value);
                }

                if (verbose)
                {
                    var label = counted ? $"click {fromRelease.Count,2}" : "warm-up ";
                    Console.WriteLine($"  {label} {name}: press -> {Ms(trial.Press)} ms, release -> {Ms(trial.Release)} ms");
                }

                target = (target + 1) % Targets.Length;
                Pause(SettleMs);
            }

            var warmUpPart = cold.Count > 0 ? $" after {cold.Count} warm-up click(s) not counted (from the release: {string.Join(", ", cold.Select(c => Ms(c)))} ms)" : string.Empty;
            var late = fromPress.Count(p => p > holdMs);
            var held = late > 0 ? $" ({late} held longer, until their pressed look showed)" : string.Empty;
            var missPart = misses > 0 ? $"; {misses} click(s) changed nothing and were repeated" : string.Empty;
            Console.WriteLine($"Click latency on \"{title}\" ({width}x{height}): {trials} clicks held {holdMs:0} ms{held}, the menu's play and the level screen's home button in turn,{warmUpPart}; "
                + $"{RegionSize}x{RegionSize} pixels around the button read every {pollMs:0.##} ms (a read takes {grabMs:0.00} ms){missPart}");
            var pressPart = fromPress.Count > 0
                ? $"from the press: median {Median(fromPress):0.0} ms ({Spread(fromPress)}; the pressed look, shown by {fromPress.Count} of {trials} clicks)"
                : "from the press: no pressed look showed";
            Console.WriteLine($"click -> first changed pixel: median {Median(fromRelease):0.0} ms from the release, which the buttons act on ({Spread(fromRelease)}; {trials} clicks); {pressPart}");
            return 0;
        }
        finally
        {
            foreach (var image in images.Concat(spare))
            {
                image.Dispose();
            }
        }
    }

    /// <summary>
    /// One click: the press, the first change after it, the release once the hold time is over and the pressed
    /// look has shown (so a pressed look drawn late is not taken for the release's change), the first change after that.
    /// </summary>
    private static (double? Press, double? Release) Click(XProbe probe, WindowImage before, WindowImage now, double holdMs, long pollTicks)
    {
        var pressed = Stopwatch.GetTimestamp();
        probe.Button(true);
        var releaseAt = pressed + (long)(holdMs * Stopwatch.Frequency / 1000);
        var latestAt = pressed + (long)(Math.Max(holdMs, PressLookTimeoutMs) * Stopwatch.Frequency / 1000);
        double? press = null;
        var next = pressed;
        for (var t = pressed; t < releaseAt || (press == null && t < latestAt); t = Stopwatch.GetTimestamp())
        {
            next = Spin(next, pollTicks);
            if (press == null && now.Grab() && !now.SameAs(before))
            {
                press = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
            }
        }

        // The baseline for the release is what the window shows as the finger lifts.
        before.Grab();
        var released = Stopwatch.GetTimestamp();
        probe.Button(false);
        var giveUp = released + (long)(ChangeTimeoutMs * Stopwatch.Frequency / 1000);
        next = released;
        while (Stopwatch.GetTimestamp() < giveUp)
        {
            next = Spin(next, pollTicks);
            if (now.Grab() && !now.SameAs(before))
            {
                return (press, Stopwatch.GetElapsedTime(released).TotalMilliseconds);
            }
        }

        return (press, null);
    }

    /// <summary>Reads into <paramref name="before"/> until it has not changed for <see cref="StillMs"/>.</summary>
    private static bool WaitStill(WindowImage before, WindowImage now, long pollTicks)
    {
        var start = Stopwatch.GetTimestamp();
        if (!before.Grab())
        {
            return false;
        }

        var since = start;
        var next = start;
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < StillTimeoutMs)
        {
            next = Spin(next, pollTicks * 4);
            if (!now.Grab())
            {
                return false;
            }

            if (!now.SameAs(before))
            {
                before.Grab();
                since = Stopwatch.GetTimestamp();
            }
            else if (Stopwatch.GetElapsedTime(since).TotalMilliseconds >= StillMs)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Busy-waits until <paramref name="next"/> plus one period (a sleep is too coarse); returns that time.</summary>
    private static long Spin(long next, long period)
    {
        next += period;
        var now = Stopwatch.GetTimestamp();
        if (next < now)
        {
            return now;
        }

        while (Stopwatch.GetTimestamp() < next)
        {
            Thread.SpinWait(20);
        }

        return next;
    }

    private static List<ulong> WaitForWindows(XProbe probe, string title, double seconds)
    {
        var start = Stopwatch.GetTimestamp();
        while (true)
        {
            var windows = probe.FindWindows(title);
            if (windows.Count > 0 || Stopwatch.GetElapsedTime(start).TotalSeconds >= seconds)
            {
                return windows;
            }

            Pause(50);
        }
    }

    private static WindowImage Region(XProbe probe, ulong window, Vector2 centre, int width, int height)
    {
        var size = Math.Min(RegionSize, Math.Min(width, height));
        var x = Math.Clamp((int)centre.X - (size / 2), 0, width - size);
        var y = Math.Clamp((int)centre.Y - (size / 2), 0, height - size);
        return new WindowImage(probe, window, x, y, size, size);
    }

    /// <summary>Median milliseconds one read of the rectangle takes (it bounds how finely a change is timed).</summary>
    private static double GrabCost(WindowImage image)
    {
        var times = new List<double>();
        for (var i = 0; i < 200; i++)
        {
            var start = Stopwatch.GetTimestamp();
            image.Grab();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Median(times);
    }

    private static void Pause(double ms) => Thread.Sleep(TimeSpan.FromMilliseconds(ms));

    private static double Median(List<double> values) => Quantile(values, 0.5);

    private static string Spread(List<double> values) =>
        $"min {values.Min():0.0}, quartiles {Quantile(values, 0.25):0.0}-{Quantile(values, 0.75):0.0}, max {values.Max():0.0}";

    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        var at = q * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = (int)Math.Ceiling(at);
        return sorted[low] + ((sorted[high] - sorted[low]) * (at - low));
    }

    private static string Ms(double? ms) => ms is { } v ? v.ToString("0.0", CultureInfo.InvariantCulture) : "-";
}
