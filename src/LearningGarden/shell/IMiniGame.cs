namespace LearningGarden.Shell;

/// <summary>
/// A mini-game on "GameManager". <see cref="SetupQuestion"/> builds and asks one question under fresh
/// group objects; when the question is answered the game counts it, calls
/// <see cref="GameDecider.finishQuestion"/>, and after its clear wait sends "QUESTIONOVER" with its ad
/// points, destroys its groups and calls <see cref="GameDecider.decideWhichGame"/>.
/// </summary>
public interface IMiniGame
{
    void SetupQuestion();
}
