using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;

namespace LearningGarden.Games.Kit;

/// <summary>
/// Marks a game's own button that says the question again (spelling, bingo). While one is on
/// screen the game scene's common speaker is put away, so a child sees one speaker, not two that
/// do the same.
/// </summary>
public sealed class OwnReplayButton : Component
{
    /// <summary>The name of the game scene's common speaker.</summary>
    public const string SpeakerName = CommonSpeaker.Name;

    /// <summary>Comes after the question's answers in the keyboard and switch order, as the common speaker does.</summary>
    protected override void Awake()
    {
        if (GetComponent<FocusHint>() == null)
        {
            GameObject.AddComponent(new FocusHint { Last = true });
        }
    }

    protected override void OnEnable() => CommonSpeaker.PutAway(Game);

    protected override void OnDisable() => CommonSpeaker.BringBack(Game);
}
