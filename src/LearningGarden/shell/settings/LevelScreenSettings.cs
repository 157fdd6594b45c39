namespace LearningGarden.Shell;

/// <summary>"levelScreen": the level screen's pictures and the quiet sound of a greyed level (the buttons come from the games' entries).</summary>
public sealed record LevelScreenSettings(string Background, string Home, string UnavailableSound, float UnavailableVolume)
{
    public static LevelScreenSettings From(GameSettings s) => new(
        s.Text("levelScreen/background", "sprites/backgrounds/level"),
        s.Text("levelScreen/home", "sprites/ui/home"),
        s.Text("levelScreen/unavailableSound", "audio/fx/pop"),
        s.Number("levelScreen/unavailableVolume", 0.35f));
}
