using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Tests.Autoplay;

/// <summary>What a finger can reach: an object that is up, with a collider switched on.</summary>
public static class Touchable
{
    public static bool Is(SceneObject? obj) =>
        obj is { IsRemoved: false, ActiveInHierarchy: true } && obj.GetComponent<Collider2D>() is { IsActiveAndEnabled: true };
}
