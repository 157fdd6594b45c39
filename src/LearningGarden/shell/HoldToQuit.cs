using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// The settings screen's quit control: it quits only after a press held for <see cref="HoldSeconds"/>,
/// while a ring of dots fills; letting go sooner does nothing, so a child's tap doesn't end the game.
/// </summary>
public sealed class HoldToQuit : Component, IPointerHandler
{
    public const double HoldSeconds = 1.5;
    public static readonly Color Filled = new(1f, 1f, 1f, 1f);
    public static readonly Color Empty = new(1f, 1f, 1f, 0.3f);

    /// <summary>The ring shows only while the control is held.</summary>
    public static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>The ring's dots, clockwise from the top.</summary>
    public List<UiImage> ring = new();

    private double heldSince = -1;
    private int lit = -1;

    public void OnPointerDown(PointerEvent e)
    {
        heldSince = Game.Clock.Time;
        Light(0);
    }

    public void OnPointerUp(PointerEvent e)
    {
        heldSince = -1;
        Light(-1);
    }

    protected override double UpdateDueAt => heldSince < 0 ? double.PositiveInfinity : double.NegativeInfinity;

    protected override void Update()
    {
        if (heldSince < 0)
        {
            return;
        }

        var held = Game.Clock.Time - heldSince;
        Light((int)Math.Floor(Math.Min(1.0, held / HoldSeconds) * ring.Count));
        if (held >= HoldSeconds - 1e-9)
        {
            heldSince = -1;
            Light(-1);
            Game.Scene.Get<SettingController>()?.BtnTapped("quit");
        }
    }

    private void Light(int count)
    {
        if (count == lit)
        {
            return;
        }

        lit = count;
        for (var i = 0; i < ring.Count; i++)
        {
            ring[i].Color = count < 0 ? Hidden : i < count ? Filled : Empty;
        }
    }
}
