using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

/// <summary>
/// An ad manager that answers the ad check with a set value and counts the checks. With
/// <see cref="DueOnQuestionOver"/>, each "QUESTIONOVER" makes an ad due, started by the next check.
/// </summary>
public sealed class FakeAdManager : Component, IAdCheck
{
    private bool due;

    public bool AdStarted { get; set; }

    public bool DueOnQuestionOver { get; init; }

    public int Checks { get; private set; }

    public bool OnCheckAds()
    {
        Checks++;
        var started = AdStarted || due;
        due = false;
        return started;
    }

    protected override void Awake() => GameDecider.Ads = this;

    protected override void OnDestroy()
    {
        if (GameDecider.Ads == this)
        {
            GameDecider.Ads = null;
        }
    }

    protected override void OnEnable()
    {
        if (DueOnQuestionOver)
        {
            Game.Bus.AddListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
        }
    }

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.QUESTIONOVER, OnQuestionOver);

    private void OnQuestionOver(Message message) => due = true;
}
