/*
 * Lets the autoplayer play the probe game by finding one of its two buttons by name and tapping
 * it, provided the button's object and collider are both active.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>Answers the probe game: taps the right button, or the wrong one.</summary>
[Answers(nameof(ProbeGame))]
public sealed class ProbeAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) => Button(test, ProbeGame.RightName) != null;

    public bool Answer(TestGame test, bool right)
    {
        // A wrong tap also needs the right button to be live: once that one is tapped its collider
        // is off, while the wrong button's stays on.
        if (Button(test, right ? ProbeGame.RightName : ProbeGame.WrongName) is not { } button || Button(test, ProbeGame.RightName) == null)
        {
            return false;
        }

        test.Tap(button);
        return true;
    }

    private static SceneObject? Button(TestGame test, string name) =>
        test.Game.Find(name) is { ActiveInHierarchy: true } button && button.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } ? button : null;
}
