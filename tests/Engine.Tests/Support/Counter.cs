using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>A single-instance manager with state that must survive a later copy of itself.</summary>
public sealed class Counter : Component
{
    private static readonly GameLocal<Counter?> Slot = new();

    public bool Persistent { get; set; } = true;

    public int Value { get; set; }

    public bool Claimed { get; private set; }

    public static Counter? Instance => SingleInstance.Get(Slot);

    protected internal override void Awake() => Claimed = SingleInstance.Claim(Slot, this, Persistent);
}
