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
    public const string SpeakerName = "HearAgainButton";

    private static readonly GameLocal<int> Shown = new(() => 0);

    /// <summary>Comes after the question's answers in the keyboard and switch order, as the common speaker does.</summary>
    protected override void Awake()
    {
        if (GetComponent<FocusHint>() == null)
        {
            GameObject.AddComponent(new FocusHint { Last = true });
        }
    }

    protected override void OnEnable()
    {
        Shown.Value++;
        ShowSpeaker();
    }

    protected override void OnDisable()
    {
        Shown.Value = Math.Max(0, Shown.Value - 1);
        ShowSpeaker();
    }

    private void ShowSpeaker()
    {
        if (Game.Find(SpeakerName) is { IsRemoved: false } speaker)
        {
            speaker.SetActive(Shown.Value == 0);
        }
    }
}
