using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.GrownUps;

/// <summary>
/// In the game scene: counts the time the child plays and, once today's time is used, lets the
/// question in progress end as usual and then opens the goodbye screen in place of the next one
/// (after a sticker that is being awarded, which the child has earned).
/// </summary>
public sealed class PlayTimeWatch : Component
{
    private double countedUntil;

    protected override void OnEnable()
    {
        countedUntil = Game.Clock.Time;
        Game.Bus.AddListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
    }

    protected override void OnDisable()
    {
        Game.Bus.RemoveListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
        Count();
    }

    protected override void Start()
    {
        if (PlayTime.IsOver(Game, ProfileBook.Playing))
        {
            SayGoodbye();
        }
    }

    private void OnQuestionOver(Message message)
    {
        Count();
        if (PlayTime.IsOver(Game, ProfileBook.Playing) && GameContext.Of(Game)?.Score is not { IsAwarding: true })
        {
            SayGoodbye();
        }
    }

    private void Count()
    {
        PlayTime.AddPlayed(Game, ProfileBook.Playing, Game.Clock.Time - countedUntil);
        countedUntil = Game.Clock.Time;
    }

    private void SayGoodbye()
    {
        Game.Logger.Info("Play time for today is used: goodbye");
        ProfileBook.Current.MarkOutOfTime(ProfileBook.Playing);
        Game.LoadScene(GoodbyeController.SceneName);
    }
}
