using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>The world's renderers and particle systems in drawing order, in a buffer reused every frame.</summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public void Fill(IReadOnlyList<Renderer> world, IReadOnlyList<ParticleSystem> particles)
    {
        Clear();
        for (var i = 0; i < world.Count; i++)
        {
            Add(world[i]);
        }

        for (var i = 0; i < particles.Count; i++)
        {
            Add(particles[i]);
        }

        items.AsSpan(0, Count).Sort(DrawItemComparer.BackToFront);
    }

    private void Add(Renderer r)
    {
        if (!r.IsActiveAndEnabled)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = new DrawItem { Renderer = r, SortingOrder = r.SortingOrder, Z = r.GameObject.Position.Z, Index = Count };
        Count++;
    }

    /// <summary>Drops the references so removed objects are not kept alive.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
