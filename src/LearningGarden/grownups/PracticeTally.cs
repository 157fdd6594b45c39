namespace LearningGarden.GrownUps;

/// <summary>One item of one game on one day: questions asked, right at the first try, and wrong answers.</summary>
public sealed class PracticeTally
{
    public int Asked { get; set; }

    public int RightFirst { get; set; }

    public int Wrong { get; set; }
}
