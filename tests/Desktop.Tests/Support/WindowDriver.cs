using System.Diagnostics;
using System.Numerics;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>Drives the game's window on an X display with xdotool and captures it with ImageMagick's import.</summary>
public sealed class WindowDriver
{
    private readonly string display;
    private string? window;

    public WindowDriver(string display)
    {
        this.display = display;
    }

    /// <summary>Why the window can't be driven (the tools are missing), or null.</summary>
    public static string? Unavailable
    {
        get
        {
            if (File.Exists("/usr/bin/xdotool") && File.Exists("/usr/bin/import"))
            {
                return null;
            }

            const string Missing = "xdotool or ImageMagick's import is not installed (apt-get install xdotool imagemagick), so the window tests that drive the window are skipped";
            XDisplay.SayOnce(Missing);
            return Missing;
        }
    }

    /// <summary>Waits for the game's window to be mapped.</summary>
    public bool FindWindow(string title, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            var found = Run("xdotool", "search", "--onlyvisible", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                window = found[0].Trim();
                return true;
            }

            Thread.Sleep(200);
        }

        return false;
    }

    /// <summary>Press and release at a window pixel (the window is 1024 by 768, so design pixels).</summary>
    public void Tap(Vector2 at)
    {
        Run("xdotool", "mousemove", "--window", window!, ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(120);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(100);
        Run("xdotool", "mouseup", "1");
        Thread.Sleep(150);
    }

    /// <summary>Presses and releases a key by its X name ("Tab", "Return").</summary>
    public void Key(string name)
    {
        Run("xdotool", "key", "--window", window!, name);
        Thread.Sleep(250);
    }

    /// <summary>Moves the pointer to a window pixel and holds the button down there.</summary>
    public void Press(Vector2 at)
    {
        MoveTo(at);
        Run("xdotool", "mousedown", "1");
    }

    /// <summary>Moves the pointer (held or not) to a window pixel.</summary>
    public void MoveTo(Vector2 at) =>
        Run("xdotool", "mousemove", "--window", window!, ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Release() => Run("xdotool", "mouseup", "1");

    public void Capture(string file) => Run("import", "-window", window!, file);

    private string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit(10000);
        return output;
    }
}
