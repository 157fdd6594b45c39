namespace LearningGarden.Engine.Rendering;

/// <summary>
/// A particle effect read from a data file: one burst of <see cref="Count"/> particles spread over
/// <see cref="Duration"/> seconds, each with a lifetime, speed, direction, size and spin drawn from a range.
/// </summary>
public sealed class EffectTemplate
{
    public static EffectTemplate Empty { get; } = new() { Count = 0 };

    public string Path { get; init; } = string.Empty;

    public string Texture { get; init; } = string.Empty;

    public int Count { get; init; } = 30;

    public float Duration { get; init; }

    public (float Min, float Max) Lifetime { get; init; } = (0.6f, 1.2f);

    public (float Min, float Max) Speed { get; init; } = (2f, 6f);

    public (float Min, float Max) Angle { get; init; } = (0f, 360f);

    public float Gravity { get; init; } = 4f;

    public (float Min, float Max) ParticleSize { get; init; } = (0.08f, 0.2f);

    public (float Min, float Max) Spin { get; init; } = (-360f, 360f);

    public IReadOnlyList<Color> Colors { get; init; } = new[] { Color.White };

    public bool Fade { get; init; } = true;

    public bool IsEmpty => Count == 0;
}
