using LearningGarden.Engine.Core;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Learning;

/// <summary>
/// What a game asks the chooser while questions fit the child playing: the next item and a fresh layout. A game
/// gets one from <see cref="For"/> at the start of a question and draws as before when it gets null.
/// </summary>
public sealed class QuestionFit
{
    private readonly Game game;

    private QuestionFit(Game game, AskList list, GameModel model)
    {
        this.game = game;
        List = list;
        Model = model;
    }

    public AskList List { get; }

    public GameModel Model { get; }

    /// <summary>The fit of the child playing for <paramref name="miniGame"/>; null when the switch is off or the game declares nothing.</summary>
    public static QuestionFit? For(MiniGame miniGame)
    {
        if (miniGame.Entry is not { Asks: { Items.Length: > 0 } list } entry || !FitToChild.IsOn(ProfileBook.Playing))
        {
            return null;
        }

        return new QuestionFit(miniGame.Game, list, ModelOf(miniGame.Game, ProfileBook.Playing, entry.Level, list));
    }

    /// <summary>The child's model of a game, made on first use.</summary>
    public static GameModel ModelOf(Game game, ChildProfile child, int level, AskList list)
    {
        var models = PracticeLog.Of(game, child).Models;
        if (!models.TryGetValue(level, out var model))
        {
            model = Chooser.NewModel(list);
            models[level] = model;
        }

        return model;
    }

    public static int Today(Game game) => DateOnly.FromDateTime(game.Clock.LocalNow).DayNumber;

    /// <summary>The next item, at most at <paramref name="topStep"/>.</summary>
    public LearnItem Next(int topStep = int.MaxValue)
    {
        var at = Chooser.Pick(List, Model, Today(game), topStep, game.Random);
        return at < 0 ? default : List.Items[at];
    }

    /// <summary>The next item among those <paramref name="open"/> marks (by index into the list's items); default when none is.</summary>
    public LearnItem NextAmong(bool[] open)
    {
        var at = Chooser.Pick(List, Model, Today(game), int.MaxValue, game.Random, open);
        return at < 0 ? default : List.Items[at];
    }

    /// <summary>One of <paramref name="count"/> layouts, never the last question's.</summary>
    public int Arrange(int count)
    {
        var code = Arrangement.Fresh(game.Random, count, Model.LastArrangement);
        Model.LastArrangement = code;
        return code;
    }

    /// <summary>A fresh order of <paramref name="into"/>'s length, never the last question's.</summary>
    public void ArrangeOrder(Span<int> into)
    {
        var last = Model.LastArrangement < Arrangement.Factorial(into.Length) ? Model.LastArrangement : -1;
        Model.LastArrangement = Arrangement.FreshOrder(game.Random, into, last);
    }
}
