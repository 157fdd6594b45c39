namespace LearningGarden.Engine.Core;

/// <summary>
/// What the scene being built hands the parts that outlive it or come later (one value per type), so a part
/// reaches its collaborators through the scene instead of by object name. Emptied when the next scene loads.
/// </summary>
public sealed class SceneContext
{
    private readonly Dictionary<Type, object> values = new();

    public void Set<T>(T value)
        where T : class => values[typeof(T)] = value;

    /// <summary>The value the scene set for <typeparamref name="T"/>; null when it set none.</summary>
    public T? Get<T>()
        where T : class => values.TryGetValue(typeof(T), out var value) ? (T)value : null;

    internal void Clear() => values.Clear();
}
