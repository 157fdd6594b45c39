using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>
/// Keeps a falling ball out of sight until it is wholly below the caption band and the corner buttons, so it
/// never crosses them; then shows it and stops watching. <see cref="Watch"/> starts again for a ball dropped anew.
/// </summary>
public sealed class HiddenAboveBand : Component
{
    /// <summary>World y of the lower edge of the caption band and the home button (design pixel 90 from the top).</summary>
    public const float BandBottom = 6.78f;

    public float radius = BallTemplate.Radius;

    /// <summary>Hides a ball about to fall in from above the band until it is below it.</summary>
    public static void Watch(SceneObject ball)
    {
        if (ball.GetComponent<HiddenAboveBand>() is { } watcher)
        {
            watcher.Enabled = true;
        }
        else
        {
            ball.AddComponent<HiddenAboveBand>();
        }
    }

    protected override void OnEnable() => Show(false);

    /// <summary>The ball comes down only while something moves it.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    protected override void Update()
    {
        if (GameObject.Position.Y + radius < BandBottom)
        {
            Show(true);
            Enabled = false;
        }
    }

    private void Show(bool shown)
    {
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>())
        {
            r.Enabled = shown;
        }
    }
}
