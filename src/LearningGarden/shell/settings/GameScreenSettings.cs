/*
 * Gathers the game scene's picture paths from the settings into one record, each with a built-in
 * path to use when the settings give none.
 */
namespace LearningGarden.Shell;

/// <summary>"game": the game scene's pictures, its buttons and the avatar's three states.</summary>
public sealed record GameScreenSettings(string Background, string Gameboard, string HearAgain, string Back, string Home, string AvatarIdle, string AvatarYes, string AvatarNo)
{
    /// <summary>
    /// The arguments go by position and are all strings, so a swapped pair would still compile.
    /// </summary>
    public static GameScreenSettings From(GameSettings s) => new(
        s.Text("game/background", "sprites/backgrounds/game"),
        s.Text("game/gameboard", "sprites/ui/gameboard"),
        s.Text("game/hearAgain", "sprites/ui/hear-again"),
        s.Text("game/back", "sprites/ui/back"),
        s.Text("game/home", "sprites/ui/home"),
        s.Text("game/avatar/Idle", "sprites/avatar/idle"),
        s.Text("game/avatar/Yes", "sprites/avatar/yes"),
        s.Text("game/avatar/No", "sprites/avatar/no"));
}
