using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>An empty component to own sequences and run code from its update.</summary>
public sealed class Host : Component
{
    public Action<Host>? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke(this);
}
