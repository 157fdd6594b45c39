namespace LearningGarden.Shell;

/// <summary>A mini-game's values for the life of its questions: ad points, clear wait, avatar idle wait, and its reactions.</summary>
public sealed record QuestionTable(float AdPoints, double ClearWait, double AvatarIdleWait, Reaction OnRight = Reaction.All, Reaction OnWrong = Reaction.All)
{
    /// <summary>One ad point, a 3 s clear, a 1 s idle wait, every reaction.</summary>
    public static QuestionTable Default { get; } = new(1f, 3.0, 1.0);
}
