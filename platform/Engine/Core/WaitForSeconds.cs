namespace LearningGarden.Engine.Core;

/// <summary>Yielded by a timed step sequence to pause for a span of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(double seconds)
    {
        Seconds = seconds;
    }

    public double Seconds { get; }
}
