using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// A soft veil over a scene that has just appeared, clearing in <see cref="Seconds"/>; it takes no
/// presses, so a tap goes straight through it to the scene.
/// </summary>
public sealed class SceneFade : Component
{
    public const string ObjectName = "SceneFade";
    public const float StartAlpha = 0.85f;
    public static readonly Color Veil = new(1f, 1f, 1f, 1f);

    private UiImage? veil;
    private double start;

    public float Seconds { get; set; } = 0.3f;

    /// <summary>Veils every scene the game loads from now on but <paramref name="unveiled"/>, for the fade time in the settings (none when 0).</summary>
    public static void Attach(Game game, params string[] unveiled) =>
        Attach(game, GameSettings.Current.Transitions.FadeSeconds, unveiled);

    /// <summary>Veils every scene the game loads from now on but <paramref name="unveiled"/>, for <paramref name="seconds"/> (none when 0).</summary>
    public static void Attach(Game game, float seconds, params string[] unveiled)
    {
        if (seconds <= 0)
        {
            return;
        }

        game.SceneLoaded += scene =>
        {
            if (Array.IndexOf(unveiled, scene) >= 0)
            {
                return;
            }

            var obj = game.CreateObject(ObjectName);
            obj.AddComponent<SceneFade>().Seconds = seconds;
        };
    }

    protected override void Awake()
    {
        veil = GameObject.AddComponent<UiImage>();
        veil.Center = new Vector2(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        veil.Size = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        veil.Color = Veil;
        veil.Order = int.MaxValue;
        veil.Alpha = StartAlpha;
        start = Game.Clock.Time;
    }

    protected override void Update()
    {
        var t = (Game.Clock.Time - start) / Seconds;
        if (t >= 1)
        {
            Game.Destroy(GameObject);
            return;
        }

        if (veil != null)
        {
            var left = 1f - (float)t;
            veil.Alpha = StartAlpha * left * left;
        }
    }
}
