namespace LearningGarden.GrownUps;

/// <summary>Takes every judged answer of the child playing.</summary>
public interface IAnswerRecorder
{
    void Record(PracticeAnswer answer);
}
