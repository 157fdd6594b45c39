using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Shell;

/// <summary>
/// The access settings: switch scanning and its step, dwell, play without dragging, shape cues and help
/// when stuck. Defaults are "access" in assets/settings.json; a grown-up's choice is kept in the playing
/// child's save library beside the captions' (flags 1 on, 2 off; times in tenths of a second);
/// "--setting access/…" wins for one run. <see cref="Apply"/> hands them to the game's access device at
/// every scene, so a choice holds from the next screen on and the panel that made it stays usable by
/// mouse (with scanning on, a click anywhere is the switch).
/// </summary>
public static class AccessSettings
{
    public const string SwitchScanningKey = "accessSwitchScanning";
    public const string ScanTenthsKey = "accessScanTenths";
    public const string DwellTenthsKey = "accessDwellTenths";
    public const string PlayWithoutDraggingKey = "accessPlayWithoutDragging";
    public const string ShapeCuesKey = "accessShapeCues";
    public const string HelpWhenStuckKey = "accessHelpWhenStuck";
    public const float FewestScanSeconds = 1f;
    public const float MostScanSeconds = 5f;
    public const float FewestDwellSeconds = 0.5f;
    public const float MostDwellSeconds = 3f;
    private const int On = 1;
    private const int Off = 2;

    public static bool SwitchScanning
    {
        get => Flag(SwitchScanningKey, "access/switchScanning");
        set => SetFlag(SwitchScanningKey, value);
    }

    /// <summary>Seconds per scanning step, 1 to 5.</summary>
    public static float ScanSeconds
    {
        get => Math.Clamp(Seconds(ScanTenthsKey, "access/scanSeconds", 2f), FewestScanSeconds, MostScanSeconds);
        set => SetSeconds(ScanTenthsKey, Math.Clamp(value, FewestScanSeconds, MostScanSeconds));
    }

    /// <summary>Seconds of rest that press, 0.5 to 3; 0 for off.</summary>
    public static float DwellSeconds
    {
        get
        {
            var s = Seconds(DwellTenthsKey, "access/dwellSeconds", 0f);
            return s <= 0 ? 0 : Math.Clamp(s, FewestDwellSeconds, MostDwellSeconds);
        }

        set => SetSeconds(DwellTenthsKey, value <= 0 ? 0 : Math.Clamp(value, FewestDwellSeconds, MostDwellSeconds));
    }

    public static bool PlayWithoutDragging
    {
        get => Flag(PlayWithoutDraggingKey, "access/playWithoutDragging");
        set => SetFlag(PlayWithoutDraggingKey, value);
    }

    /// <summary>A shape or mark wherever colour alone carries meaning.</summary>
    public static bool ShapeCues
    {
        get => Flag(ShapeCuesKey, "access/shapeCues");
        set => SetFlag(ShapeCuesKey, value);
    }

    /// <summary>The question again after a while without a right answer, then the right target wiggles.</summary>
    public static bool HelpWhenStuck
    {
        get => Flag(HelpWhenStuckKey, "access/helpWhenStuck");
        set => SetFlag(HelpWhenStuckKey, value);
    }

    /// <summary>The store the choices are kept in: the playing child's, like the captions'.</summary>
    private static SaveLibrary Store => GrownUps.ProfileBook.Playing.Saves;

    /// <summary>Hands the settings to the running game's access device.</summary>
    public static void Apply(Game game)
    {
        var access = game.Access;
        access.Scanning = SwitchScanning;
        access.ScanSeconds = ScanSeconds;
        access.DwellSeconds = DwellSeconds;
        access.PlayWithoutDragging = PlayWithoutDragging;
        access.RepeatQuestion ??= QuestionAnswerAudio.replayQuestion;
    }

    private static bool Flag(string key, string path)
    {
        if (!GameSettings.IsOverridden(path) && Store.Exists(key))
        {
            return Store.GetInt(key) == On;
        }

        return GameSettings.Current.Flag(path, false);
    }

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? On : Off);

    private static float Seconds(string key, string path, float fallback)
    {
        if (!GameSettings.IsOverridden(path) && Store.Exists(key))
        {
            return Store.GetInt(key) / 10f;
        }

        return GameSettings.Current.Number(path, fallback);
    }

    private static void SetSeconds(string key, float seconds) => Store.SetInt(key, (int)MathF.Round(seconds * 10f));
}
