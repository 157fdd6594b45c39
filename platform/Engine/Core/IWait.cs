namespace LearningGarden.Engine.Core;

/// <summary>
/// Something a timed step sequence can yield to pause until it is done
/// (a download, an animation). Checked once per frame on the main thread.
/// </summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
