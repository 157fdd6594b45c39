using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>
/// What the game scene hands its mini-games, their pieces and the services that reach into it: the
/// question cycle on "GameManager", the current answers, the count and the chosen level. Built with the
/// scene and kept in its <see cref="SceneContext"/>; gone with it.
/// </summary>
public sealed class GameContext
{
    public GameContext(SceneObject manager, GameDecider decider, AnswerVars answers, StringAnswerVar word)
    {
        Manager = manager;
        Decider = decider;
        Answers = answers;
        Word = word;
    }

    /// <summary>"GameManager": the object the mini-games and the question cycle sit on.</summary>
    public SceneObject Manager { get; }

    public GameDecider Decider { get; }

    /// <summary>The number answer of the current question.</summary>
    public AnswerVars Answers { get; }

    /// <summary>The word answer of the current question.</summary>
    public StringAnswerVar Word { get; }

    /// <summary>"gameboard": the board behind the play area, which some games hide.</summary>
    public SceneObject? Gameboard { get; init; }

    /// <summary>"QuestionText": the caption at the top.</summary>
    public SceneObject? QuestionText { get; init; }

    /// <summary>The count of completed questions; null in a scene without one.</summary>
    public ScoreManager? Score => ScoreManager.instance;

    /// <summary>The chosen level; play all when no app state is running.</summary>
    public int Level => MainAppManager.instance?.levelNumber ?? LevelTable.PlayAll;

    /// <summary>The context of the game scene running in <paramref name="game"/>; null in any other scene.</summary>
    public static GameContext? Of(Game game) => game.Scene.Get<GameContext>();
}
