using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>The mini-games that are built. Each sits on "GameManager"; a new game adds its type here.</summary>
public static class MiniGames
{
    public static IReadOnlyList<Type> Built { get; } =
    [
        typeof(AddSubtractGame),
    ];

    /// <summary>Adds a fresh component of every built mini-game to <paramref name="gameManager"/>.</summary>
    public static void AddTo(SceneObject gameManager)
    {
        foreach (var type in Built)
        {
            gameManager.AddComponent((Component)Activator.CreateInstance(type)!);
        }
    }

    /// <summary>Whether a level can be played: its game is built, or for play all, every game it draws from.</summary>
    public static bool IsPlayable(int level)
    {
        if (LevelTable.IsPlayAll(level))
        {
            for (var drawn = LevelTable.FirstDrawn; drawn <= LevelTable.LastDrawn; drawn++)
            {
                if (!IsPlayable(drawn))
                {
                    return false;
                }
            }

            return true;
        }

        var name = LevelTable.ComponentOf(level);
        foreach (var type in Built)
        {
            if (type.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
