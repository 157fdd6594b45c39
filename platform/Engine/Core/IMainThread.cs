namespace LearningGarden.Engine.Core;

/// <summary>Runs work posted from any thread on the game's main thread, at the start of the next frame.</summary>
public interface IMainThread
{
    void Post(Action action);
}
