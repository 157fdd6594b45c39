using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Gate;

/// <summary>
/// Moves the screen controls under its object with the object: when the object is moved (slid,
/// shaken) away from where it stood when the controls were taken, every control is offset by as much,
/// at 100 design pixels per world unit.
/// </summary>
public sealed class UiFollow : Component
{
    private readonly List<(UiElement Control, Vector2 Home)> controls = new();
    private Vector3 rest;
    private Vector3 applied;
    private bool taken;

    protected override void OnEnable() => Apply();

    /// <summary>Follows moves made by other code only.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    protected override void Update() => Apply();

    /// <summary>Places the controls for the object's current position.</summary>
    public void Apply()
    {
        if (!taken)
        {
            Take();
        }

        var p = GameObject.Position;
        if (p == applied)
        {
            return;
        }

        applied = p;
        var offset = new Vector2(p.X - rest.X, rest.Y - p.Y) * Screen.PixelsPerUnit;
        foreach (var (control, at) in controls)
        {
            control.Center = at + offset;
        }
    }

    private void Take()
    {
        taken = true;
        rest = GameObject.Position;
        applied = rest;
        foreach (var control in GameObject.GetComponentsInChildren<UiElement>())
        {
            controls.Add((control, control.Center));
        }
    }
}
