using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>The avatar a scene carries, kept in its scene context for the parts that make it react.</summary>
public sealed class SceneAvatar
{
    public SceneAvatar(Animator animator)
    {
        Animator = animator;
    }

    public Animator Animator { get; }
}
