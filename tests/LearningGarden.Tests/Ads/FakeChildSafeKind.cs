/*
 * Stands in for one kind of child-safe ad and records what the game asks of it. Load either
 * answers within the call, as the two switches say, or stays open until the test calls Raise with
 * an outcome.
 */
using LearningGarden.Engine.Ads;

namespace LearningGarden.Tests.Ads;

/// <summary>One kind of the fake child-safe network; with <see cref="AnswerLoads"/> a load reports loaded at once.</summary>
public sealed class FakeChildSafeKind : IChildSafeAds
{
    private readonly string name;
    /// <summary>
    /// The list belongs to the caller and can be shared between kinds, so the order of calls across
    /// them is kept.
    /// </summary>
    private readonly List<string> calls;
    private Action<int, ChildSafeAdEvent>? callback;

    public FakeChildSafeKind(string name, List<string> calls)
    {
        this.name = name;
        this.calls = calls;
    }

    public bool AnswerLoads { get; set; }

    /// <summary>Every load fails at once.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Game time of each load.</summary>
    public List<double> LoadTimes { get; } = new();

    public bool TestMode { get; private set; }

    public bool CloseButton { get; private set; }

    public void EnableTestMode() => TestMode = true;

    public void SetOrientationLandscape() => calls.Add("landscape:" + name);

    public void EnableCloseButton() => CloseButton = true;

    public void Load(int placementId)
    {
        calls.Add("load:" + name);
        // Reads the clock of the current game, so a game must be running when Load is called.
        LoadTimes.Add(LearningGarden.Engine.Core.Game.Current.Clock.Time);
        // Failure is checked first and wins if both switches are on.
        if (FailLoads)
        {
            Raise(placementId, ChildSafeAdEvent.FailedToLoad);
        }
        else if (AnswerLoads)
        {
            Raise(placementId, ChildSafeAdEvent.Loaded);
        }
    }

    public void Play(int placementId) => calls.Add("play:" + name);

    public void SetCallback(Action<int, ChildSafeAdEvent>? callback) => this.callback = callback;

    public void Raise(int placementId, ChildSafeAdEvent e) => callback?.Invoke(placementId, e);
}
