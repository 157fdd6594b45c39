namespace LearningGarden.Engine.Rendering;

/// <summary>
/// A named state of an animation player: the picture it shows and a small motion of its own
/// (a bob, a hop, a sway), applied to the sprite's draw offsets in a loop.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, Sprite? sprite = null)
    {
        Name = name;
        Sprite = sprite;
    }

    public string Name { get; }

    public Sprite? Sprite { get; init; }

    /// <summary>Vertical bob in world units (a hop when <see cref="Hop"/> is set).</summary>
    public float BobHeight { get; init; }

    /// <summary>Rocking angle in degrees.</summary>
    public float Sway { get; init; }

    /// <summary>Breathing scale change (0.05 is five per cent).</summary>
    public float Pulse { get; init; }

    /// <summary>Cycles per second.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>
    /// How many times a second the motion moves on (0: every frame). A slow idle motion looks the same
    /// at a few steps a second and lets the window stay still in between.
    /// </summary>
    public float SampleRate { get; init; }

    /// <summary>The bob only goes up (bouncing), instead of up and down.</summary>
    public bool Hop { get; init; }
}
