using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>"PLAY AGAIN": the first tap runs the delayed clear on this button; later taps do nothing.</summary>
public sealed class NounVerbAdjDestroy : Component, IPointerHandler
{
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
