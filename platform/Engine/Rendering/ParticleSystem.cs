/*
 * Simulates one burst of particles on the CPU. Play draws the whole burst up front into one array,
 * giving each particle its own emission time; Update then releases, moves, fades and retires them
 * as the elapsed time passes. The playing flag links the two: it stays set while a particle is
 * waiting or alive, and UpdateDueAt follows it. Template and StartColor must be set before Play,
 * though gravity and fading are read from the template on each update.
 */
using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>
/// A particle system made from an <see cref="EffectTemplate"/>, simulated in the engine so tests can see it.
/// Plays once when enabled; <see cref="StartColor"/> set before then replaces the template's colours.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private Random random = new(1);
    private float elapsed;
    private bool playing;

    public EffectTemplate Template { get; set; } = EffectTemplate.Empty;

    public Sprite Texture { get; set; } = Sprite.Empty;

    public Color? StartColor { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public ReadOnlySpan<Particle> Particles => particles;

    public int AliveCount
    {
        get
        {
            var n = 0;
            foreach (ref readonly var p in particles.AsSpan())
            {
                if (p.Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public bool IsPlaying => playing;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    public void Play()
    {
        // One draw from the game's generator seeds a local one, so the shared sequence advances by
        // one per Play whatever the particle count. The unchecked cast lets large unsigned values
        // wrap to negative seeds.
        random = new Random(unchecked((int)Game.EffectRandom.NextUInt()));
        if (particles.Length != Template.Count)
        {
            particles = new Particle[Template.Count];
        }

        var origin = new Vector2(GameObject.Position.X, GameObject.Position.Y);
        for (var i = 0; i < particles.Length; i++)
        {
            var angle = Range(Template.Angle) * MathF.PI / 180f;
            var speed = Range(Template.Speed);
            var colors = Template.Colors;
            // Emission times are spaced by index: a duration of 1 with 4 particles gives 0, 0.25,
            // 0.5 and 0.75. The initialisers draw random numbers in written order, so reordering
            // them changes the burst a seed produces.
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Range(Template.Lifetime),
                Size = Range(Template.ParticleSize),
                Spin = Range(Template.Spin),
                Rotation = Range((0f, 360f)),
                Color = StartColor ?? (colors.Count == 0 ? Color.White : colors[random.Next(colors.Count)]),
                EmitAt = Template.Duration <= 0 ? 0 : Template.Duration * i / Math.Max(1, particles.Length),
                Alive = false,
            };
        }

        elapsed = 0;
        playing = particles.Length > 0;
    }

    private float Range((float Min, float Max) r) => r.Min + ((float)random.NextDouble() * (r.Max - r.Min));

    /// <summary>
    /// Earlier than any clock time while playing, later than any when idle.
    /// </summary>
    protected internal override double UpdateDueAt => playing ? double.NegativeInfinity : double.PositiveInfinity;

    protected internal override void Update()
    {
        if (!playing)
        {
            return;
        }

        var dt = Game.Clock.DeltaTime;
        elapsed += dt;
        var any = false;
        for (var i = 0; i < particles.Length; i++)
        {
            // Particle is a struct; without the ref, the changes would go to a copy and be lost.
            ref var p = ref particles[i];
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                continue;
            }

            if (elapsed < p.EmitAt)
            {
                // A waiting particle keeps the system playing even when none is alive yet.
                any = true;
                continue;
            }

            p.Alive = true;
            p.Age += dt;
            p.Velocity.Y -= Template.Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            if (Template.Fade)
            {
                // Lifetime is above zero here, because age starts at 0 and passed the check above.
                // Age 0.3 of 1.2 gives alpha 0.75.
                p.Color = p.Color.WithAlpha(Math.Clamp(1f - (p.Age / p.Lifetime), 0f, 1f));
            }

            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
            }
            else
            {
                any = true;
            }
        }

        playing = any;
    }
}
