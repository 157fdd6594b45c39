using System.Numerics;

namespace LearningGarden.Engine.Core;

/// <summary>
/// A named object of a scene: a transform (position, rotation about the axis facing the viewer
/// in degrees, scale; local to its parent), children, components and an active flag.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(Game game, string name)
    {
        Game = game;
        Name = name;
    }

    public Game Game { get; }

    public string Name { get; set; }

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool Persistent { get; set; }

    /// <summary>True once the object has been removed (at the end of the frame in which it was destroyed).</summary>
    public bool IsRemoved { get; internal set; }

    internal bool RemovalPending { get; set; }

    /// <summary>This object or one above it is marked for removal at the end of the frame.</summary>
    internal bool RemovalPendingInHierarchy => RemovalPending || (parent != null && parent.RemovalPendingInHierarchy);

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsRemoved && (parent == null || parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now)
        {
            Game.Objects.OnHierarchyActiveChanged(this, now);
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>World position. Setting it keeps the object where asked, whatever its parent.</summary>
    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees about the viewer axis.</summary>
    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => localRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>World scale (the product of the scales up the chain; rotation ignored).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = this;
        var v = local;
        while (p != null)
        {
            v = p.ApplyLocal(v);
            p = p.parent;
        }

        return v;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var v = parent == null ? world : parent.InverseTransformPoint(world);
        v -= localPosition;
        var r = -localRotation * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        v = new Vector3((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c), v.Z);
        return new Vector3(
            localScale.X == 0 ? 0 : v.X / localScale.X,
            localScale.Y == 0 ? 0 : v.Y / localScale.Y,
            localScale.Z == 0 ? 0 : v.Z / localScale.Z);
    }

    private Vector3 ApplyLocal(Vector3 v)
    {
        v *= localScale;
        if (localRotation != 0)
        {
            var r = localRotation * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            v = new Vector3((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c), v.Z);
        }

        return v + localPosition;
    }

    /// <summary>Moves the object under another parent (or to the root), keeping its world position.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent)
        {
            return;
        }

        var world = Position;
        var worldRotation = Rotation;
        parent?.children.Remove(this);
        if (parent == null)
        {
            Game.Objects.RemoveRoot(this);
        }

        parent = newParent;
        if (parent == null)
        {
            Game.Objects.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Game.Objects.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(List<T>? into = null)
        where T : class
    {
        into ??= new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                into.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.GetComponentsInChildren(into);
        }

        return into;
    }

    /// <summary>Finds a descendant by a path of names separated by "/" ("blackBg/gameboard/musicText").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part && !child.IsRemoved)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    internal void DetachFromParent()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            Game.Objects.RemoveRoot(this);
        }
    }

    public override string ToString() => Name;
}
