using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The mode panel on level 6: a tap switches between endless and timed mode.</summary>
public sealed class FloatMode(NounVerbAdjective game) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public void OnPointerDown(PointerEvent e)
    {
        if (game.CanChangeMode)
        {
            AudioManager.playPopButton();
            game.ChangeMode();
        }
    }
}
