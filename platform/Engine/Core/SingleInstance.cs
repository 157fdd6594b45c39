namespace LearningGarden.Engine.Core;

/// <summary>
/// The single-instance convention of managers: the first instance registers itself class-wide;
/// a later one, while the first still exists, removes its own object at once.
/// </summary>
public static class SingleInstance
{
    /// <summary>Registers <paramref name="candidate"/> in <paramref name="slot"/> or removes its object.
    /// Returns true when it became the instance.</summary>
    public static bool Claim<T>(GameLocal<T?> slot, T candidate, bool persistent = false)
        where T : Component
    {
        var existing = slot.Value;
        if (existing != null && existing != candidate && !existing.IsRemoved && !existing.GameObject.RemovalPending)
        {
            candidate.Game.Destroy(candidate.GameObject);
            return false;
        }

        slot.Value = candidate;
        if (persistent)
        {
            var root = candidate.GameObject;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            root.Persistent = true;
        }

        return true;
    }

    /// <summary>The registered instance, or null when it has been removed.</summary>
    public static T? Get<T>(GameLocal<T?> slot)
        where T : Component
    {
        var value = slot.Value;
        return value == null || value.IsRemoved ? null : value;
    }
}
