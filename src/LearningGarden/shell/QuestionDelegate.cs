namespace LearningGarden.Shell;

/// <summary>A question event: no arguments, no result.</summary>
public delegate void QuestionDelegate();
