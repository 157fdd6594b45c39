using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>An animation player with named states ("Idle", "Yes", "No"); it drives the sibling sprite.</summary>
public sealed class Animator : LearningGarden.Engine.Core.Component
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private double stateStarted;
    private SpriteRenderer? sprite;

    public string? CurrentState { get; private set; }

    /// <summary>Every state played, in order, for tests.</summary>
    public List<string> History { get; } = new();

    public void AddState(AnimationState state) => states[state.Name] = state;

    public void Play(string name)
    {
        if (!states.ContainsKey(name))
        {
            return;
        }

        CurrentState = name;
        History.Add(name);
        stateStarted = Game.Clock.Time;
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite != null && states[name].Sprite is { } picture)
        {
            sprite.Sprite = picture;
        }
    }

    /// <summary>A state sampled a few times a second has work only at its next sample.</summary>
    protected internal override double UpdateDueAt
    {
        get
        {
            if (CurrentState == null || !states.TryGetValue(CurrentState, out var state) || (sprite ??= GetComponent<SpriteRenderer>()) == null)
            {
                return double.PositiveInfinity;
            }

            if (state.SampleRate <= 0)
            {
                return double.NegativeInfinity;
            }

            // A hair past the sample's time, so the step at it lands on the new sample.
            var samples = Math.Floor((Game.Clock.Time - stateStarted) * state.SampleRate) + 1;
            return stateStarted + (samples / state.SampleRate) + 1e-6;
        }
    }

    protected internal override void Update()
    {
        if (CurrentState == null || !states.TryGetValue(CurrentState, out var state))
        {
            return;
        }

        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            return;
        }

        var elapsed = Game.Clock.Time - stateStarted;
        if (state.SampleRate > 0)
        {
            elapsed = Math.Floor(elapsed * state.SampleRate) / state.SampleRate;
        }

        var t = (float)elapsed * state.Speed * MathF.PI * 2f;
        var wave = MathF.Sin(t);
        var bob = state.Hop ? MathF.Abs(wave) * state.BobHeight : wave * state.BobHeight;
        sprite.DrawOffset = new Vector2(0, bob);
        sprite.DrawRotation = MathF.Sin(t * 0.5f) * state.Sway;
        var s = 1f + (state.Pulse * MathF.Sin(t));
        sprite.DrawScale = new Vector2(s, s);
    }
}
