namespace LearningGarden.Shell;

/// <summary>"transitions": how scenes change (cross-fade, white veil) and how long a new scene ignores presses.</summary>
public sealed record TransitionSettings(float CrossFadeSeconds, float FadeSeconds, float TapGuardSeconds)
{
    public static TransitionSettings From(GameSettings s) => new(
        s.Number("transitions/crossFadeSeconds", 0.25f),
        s.Number("transitions/fadeSeconds", 0.3f),
        s.Number("transitions/tapGuardSeconds", 0.35f));
}
