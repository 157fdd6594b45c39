using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Gate;

/// <summary>
/// A short note on the screen that asked for a link, shown when the link could not be opened (no
/// browser or mail program, or a link that is not allowed) and gone again after a few seconds.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string PageText = "This page could not be opened on this computer.";
    public const string MailText = "No mail program could be opened on this computer.";

    /// <summary>The note's box with its text, shown and hidden as a whole.</summary>
    public SceneObject? panel;

    public UiLabel? label;

    /// <summary>Game seconds the note stays.</summary>
    public float showSeconds = 4f;

    private float left;

    /// <summary>The note is in view.</summary>
    public bool IsShown => panel is { ActiveSelf: true, IsRemoved: false };

    protected override void OnEnable() => Game.Urls.Failed += Show;

    protected override void OnDisable() => Game.Urls.Failed -= Show;

    protected override void Start()
    {
        if (left <= 0f)
        {
            panel?.SetActive(false);
        }
    }

    protected override double UpdateDueAt => left > 0f ? Game.Clock.Time + left : double.PositiveInfinity;

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Game.Clock.DeltaTime;
        if (left <= 0f && panel is { IsRemoved: false })
        {
            panel.SetActive(false);
        }
    }

    private void Show(string? url)
    {
        if (panel is not { IsRemoved: false })
        {
            return;
        }

        if (label != null)
        {
            label.Text = url != null && url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? MailText : PageText;
        }

        panel.SetActive(true);
        left = showSeconds;
    }
}
