using LearningGarden.Engine.Core;

namespace LearningGarden.Bench;

/// <summary>Owns the waiting sequences of the benchmark scene.</summary>
public sealed class BenchHost : Component
{
}
