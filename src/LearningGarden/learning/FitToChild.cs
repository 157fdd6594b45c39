using LearningGarden.Engine.Storage;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Learning;

/// <summary>
/// The per-child switch "Questions fit NAME", kept in the child's saves under <see cref="Key"/> (1 on, 2 off);
/// a child who never had it set follows <see cref="SettingPath"/> of assets/settings.json (false).
/// </summary>
public static class FitToChild
{
    public const string SettingPath = "learning/fitToChild";
    public const string Key = "fitToChild";
    public const int On = 1;
    public const int Off = 2;

    public static bool IsOn(SaveLibrary saves) =>
        saves.Exists(Key) ? saves.GetInt(Key) == On : GameSettings.Current.Flag(SettingPath, false);

    public static bool IsOn(ChildProfile child) => IsOn(child.Saves);

    public static void Set(ChildProfile child, bool on) => child.Saves.SetInt(Key, on ? On : Off);

    /// <summary>"Questions fit Ann: on".</summary>
    public static string Caption(ChildProfile child, int longestName) =>
        "Questions fit " + (child.Shown.Length > longestName ? child.Shown[..longestName] : child.Shown) + ": " + (IsOn(child) ? "on" : "off");
}
