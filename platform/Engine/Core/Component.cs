using System.Collections;

namespace LearningGarden.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is created: at once when added to a live object,
/// or after the whole scene (or template copy) has been built, so every object of it already exists.</item>
/// <item><see cref="OnEnable"/> right after <see cref="Awake"/> when the object is active, and again
/// whenever the component or its object becomes enabled.</item>
/// <item><see cref="Start"/> once, at the start of the first frame after creation, before any
/// <see cref="Update"/>; never for a component removed (or whose object is destroyed) before then.</item>
/// <item><see cref="Update"/> every frame while enabled; then timed step sequences and tweens advance.</item>
/// <item><see cref="OnDisable"/> when the component or its object stops being enabled, and before removal.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object (or component) was removed.
/// After it, the component receives nothing: no updates, touches, sequences or tweens.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    private bool noOwnUpdate;

    public SceneObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public Game Game => GameObject.Game;

    public bool IsRemoved { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>Enabled flag of the component itself.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            owner?.Game.Objects.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsRemoved && owner != null && owner.ActiveInHierarchy;

    internal void Attach(SceneObject obj) => owner = obj;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
        // Only a type without an update of its own runs this one.
        noOwnUpdate = true;
    }

    /// <summary>
    /// Game time at which <see cref="Update"/> next has work of its own; while nothing in the game is due,
    /// the window sleeps until the earliest such time. Negative infinity (every frame) for an update the
    /// engine knows nothing about; positive infinity for a component without one. An update that only
    /// follows what other code changed answers positive infinity too: a frame always follows the last busy one.
    /// </summary>
    protected internal virtual double UpdateDueAt => noOwnUpdate ? double.PositiveInfinity : double.NegativeInfinity;

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed step sequence owned by this component. It runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator steps) => Game.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Game.Sequences.StopAll(this);

    /// <summary>Removes an object (with its children) at the end of the current frame.</summary>
    public void Destroy(SceneObject? obj) => Game.Destroy(obj);

    public SceneObject? Find(string nameOrPath) => Game.Find(nameOrPath);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();
}
