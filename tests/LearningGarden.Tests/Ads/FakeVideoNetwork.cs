/*
 * Records what the game asks of a video network and lets the test play the network's part by
 * calling Ready and Finish.
 */
using LearningGarden.Engine.Ads;

namespace LearningGarden.Tests.Ads;

/// <summary>A scripted video network: records shows; the test reports ready and finished.</summary>
public sealed class FakeVideoNetwork : IVideoAdNetwork
{
    private readonly List<IVideoAdListener> listeners = new();

    public List<string> Shows { get; } = new();

    /// <summary>
    /// Null until Initialize is called, so a test can tell that the network was never started.
    /// </summary>
    public (string GameId, bool TestMode)? Initialized { get; private set; }

    public void Initialize(string gameId, bool testMode) => Initialized = (gameId, testMode);

    public void AddListener(IVideoAdListener listener) => listeners.Add(listener);

    public void RemoveListener(IVideoAdListener listener) => listeners.Remove(listener);

    public void Show(string placementId) => Shows.Add(placementId);

    /// <summary>
    /// Goes through a copy of the list, because a listener may add or remove listeners while it is
    /// being called.
    /// </summary>
    public void Ready(string placementId) => listeners.ToList().ForEach(l => l.OnReady(placementId));

    public void Finish(string placementId, VideoAdResult result) => listeners.ToList().ForEach(l => l.OnFinished(placementId, result));
}
