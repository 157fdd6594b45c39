using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>Drops its object in from above the screen to where the scene put it.</summary>
public sealed class TitleTween : Component
{
    public const float StartY = 14f;
    public const float Duration = 1f;
    public const string Ease = "spring";

    protected override void Awake()
    {
        var target = GameObject.Position.Y;
        var p = GameObject.Position;
        GameObject.Position = p with { Y = StartY };
        Game.Tweens.MoveY(GameObject, target, Duration).SetEase(Ease);
    }
}
