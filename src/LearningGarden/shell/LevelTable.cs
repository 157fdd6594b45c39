using LearningGarden.Scenes;

namespace LearningGarden.Shell;

/// <summary>
/// Which mini-game each level starts, read from the games' entries (<see cref="MiniGames"/>): each entry's
/// level starts its game; 0 and 13 play all, a game drawn from the entries that play all draws (1 to 11).
/// </summary>
public static class LevelTable
{
    public const int PlayAll = 0;
    public const int PlayAllButton = 13;

    /// <summary>The play-all button's label and picture on the level screen.</summary>
    public const string PlayAllLabel = "Play all";
    public const string PlayAllPicture = "sprites/levels/level-13";

    /// <summary>Whether a level can be chosen (a button, the command line): play all or a listed game's.</summary>
    public static bool IsChoosable(int level) => IsPlayAll(level) || MiniGames.Of(level) != null;

    /// <summary>The levels the level screen offers, in its order: each listed game's by level, then play all.</summary>
    public static IReadOnlyList<int> OnScreen
    {
        get
        {
            var levels = new List<int>();
            foreach (var entry in MiniGames.Current)
            {
                levels.Add(entry.Level);
            }

            levels.Sort();
            levels.Add(PlayAllButton);
            return levels;
        }
    }

    /// <summary>The levels play all draws from, in order.</summary>
    public static IReadOnlyList<int> Drawn
    {
        get
        {
            var drawn = new List<int>();
            foreach (var entry in MiniGames.Current)
            {
                if (entry.InPlayAll)
                {
                    drawn.Add(entry.Level);
                }
            }

            drawn.Sort();
            return drawn;
        }
    }

    public static bool IsPlayAll(int level) => level == PlayAll || level == PlayAllButton;

    /// <summary>The level a mini-game component belongs to, or -1 when it has none.</summary>
    public static int LevelOf(string componentName)
    {
        foreach (var entry in MiniGames.Current)
        {
            if (entry.Name == componentName)
            {
                return entry.Level;
            }
        }

        return -1;
    }
}
