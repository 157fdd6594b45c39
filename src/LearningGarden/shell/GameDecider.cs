using System.Collections;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// The question cycle on "GameManager": turns the chosen level into a mini-game, asks the ad manager
/// between questions, and raises the question-started and question-finished events.
/// </summary>
public sealed class GameDecider : Component
{
    public const float GameMusicVolume = 0.1f;
    public const double QuestionDelay = 0.01;

    private static readonly GameLocal<QuestionDelegate?> Fired = new();
    private static readonly GameLocal<QuestionDelegate?> Finished = new();
    private static readonly GameLocal<IAdCheck?> AdCheck = new();

    private readonly Dictionary<int, IMiniGame> games = new();

    /// <summary>The game number of the current question: the level, or the number drawn on a play-all level.</summary>
    public int randomGame;

    public static event QuestionDelegate? OnQuestionFired
    {
        add => Fired.Value += value;
        remove => Fired.Value -= value;
    }

    public static event QuestionDelegate? OnQuestionFinished
    {
        add => Finished.Value += value;
        remove => Finished.Value -= value;
    }

    /// <summary>What is asked between questions whether an ad starts; the ad manager puts itself here while it lives.</summary>
    public static IAdCheck? Ads
    {
        get => AdCheck.Value;
        set => AdCheck.Value = value;
    }

    /// <summary>The mini-games by level (each game's entry gives its level), fetched from this object when it is created.</summary>
    public IReadOnlyDictionary<int, IMiniGame> Games => games;

    /// <summary>Puts a mini-game on a level (in place of the one fetched from this object).</summary>
    public void setGame(int level, IMiniGame game) => games[level] = game;

    protected override void Awake()
    {
        if (GameContext.Of(Game)?.Gameboard?.GetComponent<SpriteRenderer>() is { } board)
        {
            board.Enabled = false;
        }

        foreach (var component in GameObject.Components)
        {
            if (component is MiniGame { Entry: { } entry } game)
            {
                games[entry.Level] = game;
            }
        }

        decideWhichGame();
        if (MusicManager.instance?.music is { } music)
        {
            music.Volume = GameMusicVolume;
        }
    }

    /// <summary>Starts the next question unless the ad manager has just started an ad, or a sticker is about to be awarded
    /// (the book replaces the scene, and the scene that follows it asks anew).</summary>
    public void decideWhichGame()
    {
        if (GameContext.Of(Game)?.Score is { IsAwarding: true })
        {
            return;
        }

        if (Ads != null && Ads.OnCheckAds())
        {
            return;
        }

        StartSequence(OnStartGame());
    }

    public IEnumerator OnStartGame()
    {
        yield return new WaitForSeconds(QuestionDelay);
        randomGame = GameContext.Of(Game)?.Level ?? LevelTable.PlayAll;
        if (LevelTable.IsPlayAll(randomGame))
        {
            var drawn = LevelTable.Drawn;
            randomGame = drawn.Count == 0 ? randomGame : drawn[Game.Random.Range(0, drawn.Count)];
        }

        if (games.TryGetValue(randomGame, out var game))
        {
            // A new question is a new board: a double tap on what came before does not land on it.
            Game.Pointer.HoldPresses();
            game.SetupQuestion();
        }

        startQuestion();
    }

    public void finishQuestion() => Finished.Value?.Invoke();

    public void startQuestion() => Fired.Value?.Invoke();
}
