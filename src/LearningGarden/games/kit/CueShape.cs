namespace LearningGarden.Games.Kit;

/// <summary>The marks that carry a meaning beside a colour.</summary>
public enum CueShape
{
    Square,
    Triangle,
    Circle,
    Tick,
    Cross,
}
