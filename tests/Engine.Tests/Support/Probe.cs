/*
 * Records the order of a component's lifecycle calls, and lets a test run its own code inside
 * Awake and Update through the two callbacks.
 */
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>Writes every lifecycle call it receives to a shared log as "name:Call".</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Assign one list to several probes to see their calls interleaved.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    public int Updates { get; private set; }

    protected internal override void Awake()
    {
        Log.Add(Label + ":Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Log.Add(Label + ":OnEnable");

    protected internal override void Start() => Log.Add(Label + ":Start");

    protected internal override void Update()
    {
        // Counted and logged before the callback, which therefore sees the current update
        // included.
        Updates++;
        Log.Add(Label + ":Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Log.Add(Label + ":OnDisable");

    protected internal override void OnDestroy() => Log.Add(Label + ":OnDestroy");
}
