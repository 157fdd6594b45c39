namespace LearningGarden.Tests.Autoplay;

/// <summary>
/// How a child answers one mini-game, for <see cref="AutoPlayer"/>: it reads the question from the game's
/// own state and acts through the real pointer (taps and drags at objects found by name), never by calling
/// the game's handlers. One small class per game, kept beside that game's tests, listed in <see cref="AnswererTable"/>.
/// </summary>
public interface IAnswerer
{
    /// <summary>True when the question on screen takes a touch now (its answer objects are up and touchable).</summary>
    bool CanAnswer(TestGame test);

    /// <summary>
    /// Makes one move: towards the right answer when <paramref name="right"/> (the player calls again until
    /// the question is finished, so a game answered in several moves makes one per call), else one wrong move.
    /// Gives false when there is no wrong move left to make; the player then answers right.
    /// </summary>
    bool Answer(TestGame test, bool right);
}
