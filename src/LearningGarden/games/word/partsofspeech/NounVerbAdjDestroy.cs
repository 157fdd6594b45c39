using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>"PLAY AGAIN": the first tap runs the delayed clear on this button; later taps do nothing.</summary>
public sealed class NounVerbAdjDestroy : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public NounVerbAdjective? nounVerbAdjective;

    protected override void OnEnable() => nounVerbAdjective = Find("GameManager")?.GetComponent<NounVerbAdjective>();

    public void OnPointerDown(PointerEvent e)
    {
        if (nounVerbAdjective is { } game && game.beginClear())
        {
            AudioManager.playPopButton();
            game.dimPlayAgain();
            StartSequence(game.delayedDestroyObjects());
        }
    }
}
