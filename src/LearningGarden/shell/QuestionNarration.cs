namespace LearningGarden.Shell;

/// <summary>The clips of one queued question kind, in speaking order, from the items it names (empty when unused).</summary>
public delegate string?[] QuestionNarration(string objectType, string objectType2);
