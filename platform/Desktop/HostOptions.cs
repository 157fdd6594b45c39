namespace LearningGarden.Desktop;

/// <summary>How the window starts and when it stops.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Learning Garden";

    public int Width { get; init; } = 1024;

    public int Height { get; init; } = 768;

    public bool Fullscreen { get; init; }

    /// <summary>Opens no audio device at all.</summary>
    public bool Mute { get; init; }

    /// <summary>Scene loaded once the window, font and sound are ready.</summary>
    public string? StartScene { get; init; }

    /// <summary>PNG file the window's contents are saved to, after which the window closes.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Game time in seconds before the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; }

    /// <summary>Game time in seconds after which the window closes.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Seconds over which the old scene's last frame fades out over the new one; 0 cuts at once.</summary>
    public double CrossFadeSeconds { get; init; } = 0.25;

    /// <summary>Folder holding the project font files; null draws with raylib's own font.</summary>
    public string? FontFolder { get; init; }

    /// <summary>PNG shown as the window icon.</summary>
    public string? IconFile { get; init; }

    /// <summary>
    /// With a screenshot, also redraws the shot frame whole and logs how many pixels differ from the
    /// frame built up by partial redraws (a development check; LEARNING_GARDEN_CHECK_REDRAW=1).
    /// </summary>
    public bool CheckRedraw { get; init; } = Environment.GetEnvironmentVariable("LEARNING_GARDEN_CHECK_REDRAW") == "1";

    /// <summary>
    /// Draws into a canvas shown whole and swapped each frame, even where the driver can show part of the
    /// back buffer (a development check; LEARNING_GARDEN_PRESENT=swap).
    /// </summary>
    public bool SwapWhole { get; init; } = Environment.GetEnvironmentVariable("LEARNING_GARDEN_PRESENT") == "swap";
}
