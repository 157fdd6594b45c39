using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The mode panel on level 6: a tap switches between endless and timed mode.</summary>
public sealed class FloatMode : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public NounVerbAdjective? nounVerbAdjective;

    protected override void OnEnable() => nounVerbAdjective = Find("GameManager")?.GetComponent<NounVerbAdjective>();

    public void OnPointerDown(PointerEvent e)
    {
        if (nounVerbAdjective is { CanChangeMode: true } game)
        {
            AudioManager.playPopButton();
            game.ChangeMode();
        }
    }
}
