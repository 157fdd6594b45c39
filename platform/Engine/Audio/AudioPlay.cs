namespace LearningGarden.Engine.Audio;

/// <summary>One start of a clip on a source, as recorded by the engine.</summary>
public readonly record struct AudioPlay(double Time, string Source, string Clip, float Volume, bool Loop);
