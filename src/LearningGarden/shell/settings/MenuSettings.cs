namespace LearningGarden.Shell;

/// <summary>"menu", "music" and "buttonSound": the main menu's pictures, the music and the button sound.</summary>
public sealed record MenuSettings(string Background, string Title, string Play, string Settings, string MusicClip, float MusicVolume, string ButtonSound)
{
    public static MenuSettings From(GameSettings s) => new(
        s.Text("menu/background", "sprites/backgrounds/menu"),
        s.Text("menu/title", "sprites/ui/title"),
        s.Text("menu/play", "sprites/ui/play"),
        s.Text("menu/settings", "sprites/ui/settings"),
        s.Text("music/clip", "audio/music/loop"),
        s.Number("music/volume", 1f),
        s.Text("buttonSound", "audio/fx/pop"));
}
