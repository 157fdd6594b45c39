/*
 * Holds a game's root objects and queues each lifecycle change until a point in the frame where it
 * may happen. A new component goes through FlushAwake into the start list; RunStarts and
 * RunUpdates then serve it, and FlushRemovals takes it out at the frame's end. RefreshEnabled
 * decides between the enable and disable calls, comparing the wanted state with the EnabledCalled
 * flag on the component. Game.Step calls starts, updates and removals in that order, and a scene
 * load marks the old roots and flushes them before building the new scene.
 */
namespace LearningGarden.Engine.Core;

/// <summary>
/// Keeps the objects of a game and drives component lifecycles: deferred creation while a scene
/// or template copy is built, start before the first frame, updates, and removal at the end of the frame.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Game game;
    private readonly OrderedSet<SceneObject> roots = new();
    private readonly List<Component> toAwake = new();
    private readonly List<Component> toStart = new();
    private readonly OrderedSet<Component> updating = new();
    private readonly List<Component> updateBuffer = new();
    private readonly List<SceneObject> toRemove = new();
    private readonly List<Component> componentsToRemove = new();
    /// <summary>
    /// Keeps a component marked twice from being queued twice; objects use their own RemovalPending
    /// flag for the same purpose.
    /// </summary>
    private readonly HashSet<Component> componentsMarked = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Counts nested builds: with one build inside another it goes 1, 2, 1, 0, and the waiting
    /// creation calls run only at 0. Each BeginBuild therefore needs its EndBuild, even when the
    /// build throws, or later components would never awake.
    /// </summary>
    private int buildDepth;

    internal ObjectRegistry(Game game)
    {
        this.game = game;
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Called on every component's enable and disable; renderers and colliders register here.</summary>
    internal event Action<Component, bool>? EnabledChanged;

    internal SceneObject Create(string name, SceneObject? parent)
    {
        var obj = new SceneObject(game, name);
        if (parent == null)
        {
            roots.Add(obj);
        }
        else
        {
            obj.SetParent(parent, keepWorldPosition: false);
        }

        return obj;
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>Defers creation calls until the outermost build finishes.</summary>
    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        buildDepth--;
        if (buildDepth == 0)
        {
            FlushAwake();
        }
    }

    internal void OnComponentAdded(Component c)
    {
        toAwake.Add(c);
        if (buildDepth == 0)
        {
            FlushAwake();
        }
    }

    private void FlushAwake()
    {
        // Creation calls may add components themselves; those join the end of the list.
        for (var i = 0; i < toAwake.Count; i++)
        {
            var c = toAwake[i];
            if (c.IsRemoved || c.Awoken)
            {
                continue;
            }

            // Set before the call because Awake may add a component, which flushes this same list
            // again from the top. With A and B waiting, if A's Awake adds C, the inner flush skips
            // A, awakes B and C and clears the list, so the outer loop ends after finishing A.
            c.Awoken = true;
            c.Awake();
            if (!c.IsRemoved && !c.GameObject.RemovalPending)
            {
                toStart.Add(c);
            }

            RefreshEnabled(c);
        }

        toAwake.Clear();
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.Awoken || c.IsRemoved)
        {
            return;
        }

        var should = c.IsActiveAndEnabled && !c.GameObject.RemovalPending;
        if (should == c.EnabledCalled)
        {
            return;
        }

        // Recorded before the callbacks, so a component that disables itself in OnEnable re-enters
        // here, is seen as a change and gets its OnDisable at once.
        c.EnabledCalled = should;
        if (should)
        {
            updating.Add(c);
            EnabledChanged?.Invoke(c, true);
            c.OnEnable();
        }
        else
        {
            updating.Remove(c);
            EnabledChanged?.Invoke(c, false);
            c.OnDisable();
        }
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool active)
    {
        foreach (var c in obj.Components)
        {
            RefreshEnabled(c);
        }

        foreach (var child in obj.Children)
        {
            // A child switched off itself was inactive before and stays so, hence its whole branch
            // can be skipped.
            if (child.ActiveSelf)
            {
                OnHierarchyActiveChanged(child, active);
            }
        }
    }

    internal void RunStarts()
    {
        // Indexed because Start may create components; they are appended and started in this same
        // pass. Being enabled is not checked, so a disabled component is started too.
        for (var i = 0; i < toStart.Count; i++)
        {
            var c = toStart[i];
            if (c.IsRemoved || c.Started || c.GameObject.RemovalPendingInHierarchy)
            {
                continue;
            }

            c.Started = true;
            c.Start();
        }

        toStart.Clear();
    }

    internal void RunUpdates()
    {
        // Walk a copy: components enabled or disabled by an update must not shift the others.
        updateBuffer.Clear();
        updating.CopyTo(updateBuffer);
        for (var i = 0; i < updateBuffer.Count; i++)
        {
            var c = updateBuffer[i];
            // Checked at the moment of the call, since an earlier update in this pass may have
            // disabled or removed the component. One enabled during the pass is not in the copy
            // and waits for the next frame.
            if (c.Started && c.EnabledCalled && !c.IsRemoved)
            {
                c.Update();
            }
        }

        updateBuffer.Clear();
    }

    /// <summary>Game time at which an update next has work: at once while components wait to start or be removed.</summary>
    internal double UpdatesDueAt()
    {
        if (toStart.Count > 0 || HasPendingRemovals)
        {
            return double.NegativeInfinity;
        }

        var due = double.PositiveInfinity;
        foreach (var c in updating)
        {
            if (!c.IsRemoved)
            {
                // The earliest time wins: updates due at 5.0 and 3.0 give 3.0, and with nothing
                // updating the answer stays positive infinity. Negative infinity cannot be beaten,
                // so the loop stops there.
                due = Math.Min(due, c.Started ? c.UpdateDueAt : double.NegativeInfinity);
                if (due == double.NegativeInfinity)
                {
                    break;
                }
            }
        }

        return due;
    }

    internal void MarkForRemoval(SceneObject obj)
    {
        if (obj.RemovalPending || obj.IsRemoved)
        {
            return;
        }

        // Only flags the object; its enabled components can still update until the flush, but
        // those not yet started will not start.
        obj.RemovalPending = true;
        toRemove.Add(obj);
    }

    internal void MarkForRemoval(Component c)
    {
        if (!c.IsRemoved && componentsMarked.Add(c))
        {
            componentsToRemove.Add(c);
        }
    }

    internal bool HasPendingRemovals => toRemove.Count > 0 || componentsToRemove.Count > 0;

    /// <summary>Carries out the removals asked for during the frame.</summary>
    internal void FlushRemovals()
    {
        // Removal calls may remove more objects; keep going until none are left.
        while (toRemove.Count > 0 || componentsToRemove.Count > 0)
        {
            if (componentsToRemove.Count > 0)
            {
                // Copied and cleared first, because OnDisable and OnDestroy may mark more; those
                // land in the emptied lists and the outer loop takes them up.
                var cs = componentsToRemove.ToArray();
                componentsToRemove.Clear();
                componentsMarked.Clear();
                foreach (var c in cs)
                {
                    RemoveComponent(c);
                    c.GameObject.RemoveComponentInternal(c);
                }
            }

            if (toRemove.Count > 0)
            {
                var batch = toRemove.ToArray();
                toRemove.Clear();
                foreach (var obj in batch)
                {
                    // When a parent and its child are both in the batch and the parent comes
                    // first, its tree removal has already dealt with the child.
                    if (!obj.IsRemoved)
                    {
                        RemoveTree(obj);
                        obj.DetachFromParent();
                    }
                }
            }
        }
    }

    private void RemoveTree(SceneObject obj)
    {
        // Children go before their parent, last to first, so a parent's OnDestroy runs after those
        // of its descendants.
        for (var i = obj.Children.Count - 1; i >= 0; i--)
        {
            RemoveTree(obj.Children[i]);
        }

        foreach (var c in obj.Components)
        {
            RemoveComponent(c);
        }

        obj.IsRemoved = true;
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }

        if (c.EnabledCalled)
        {
            // Cleared before OnDisable so that switching Enabled off inside it does not call it a
            // second time.
            c.EnabledCalled = false;
            updating.Remove(c);
            EnabledChanged?.Invoke(c, false);
            c.OnDisable();
        }

        // A component removed before it awoke gets no OnDestroy, as it never had a creation call
        // to undo.
        if (c.Awoken)
        {
            c.OnDestroy();
        }

        c.IsRemoved = true;
    }

    /// <summary>Marks every root object that is not persistent for removal (a scene load).</summary>
    internal void MarkSceneForRemoval()
    {
        // Only the flag on a root counts; a persistent object below an ordinary root goes with it.
        foreach (var root in roots)
        {
            if (!root.Persistent)
            {
                MarkForRemoval(root);
            }
        }
    }

    /// <summary>
    /// Searches depth first, root by root, and the first match wins when names repeat. Inactive
    /// objects are found too, as are those marked for removal but not yet flushed.
    /// </summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.IsRemoved)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            var found = FindIn(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindComponent<T>()
        where T : class
    {
        foreach (var root in roots)
        {
            if (!root.IsRemoved && root.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
