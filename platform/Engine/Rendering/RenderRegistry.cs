using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Rendering;

/// <summary>The enabled renderers of a game, kept as they are enabled and disabled, for the window to draw.</summary>
public sealed class RenderRegistry
{
    private readonly OrderedSet<Renderer> world = new();
    private readonly OrderedSet<UiElement> ui = new();
    private readonly OrderedSet<ParticleSystem> particles = new();

    internal RenderRegistry()
    {
    }

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Sprites, world texts and lines, unsorted.</summary>
    public IReadOnlyList<Renderer> World => world;

    public IReadOnlyList<UiElement> Ui => ui;

    public IReadOnlyList<ParticleSystem> Particles => particles;

    /// <summary>
    /// Whether <paramref name="a"/> is drawn in front of <paramref name="b"/>: the higher sorting order, then the
    /// smaller z, then the one enabled later, as the window draws the world.
    /// </summary>
    public bool InFront(Renderer a, Renderer b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        var za = a.GameObject.Position.Z;
        var zb = b.GameObject.Position.Z;
        return za != zb ? za < zb : world.RankOf(a) > world.RankOf(b);
    }

    internal void OnEnabledChanged(Component c, bool enabled)
    {
        switch (c)
        {
            case UiElement e:
                Toggle(ui, e, enabled);
                break;
            case ParticleSystem p:
                Toggle(particles, p, enabled);
                break;
            case Renderer r:
                Toggle(world, r, enabled);
                break;
        }
    }

    private static void Toggle<T>(OrderedSet<T> list, T item, bool add)
        where T : class
    {
        if (add)
        {
            list.Add(item);
        }
        else
        {
            list.Remove(item);
        }
    }
}
