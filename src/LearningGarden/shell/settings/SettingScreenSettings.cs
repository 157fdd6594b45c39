namespace LearningGarden.Shell;

/// <summary>"settingScreen": the backdrop of the settings and credits screens.</summary>
public sealed record SettingScreenSettings(string Background)
{
    public static SettingScreenSettings From(GameSettings s) => new(s.Text("settingScreen/background", "sprites/settings/background"));
}
