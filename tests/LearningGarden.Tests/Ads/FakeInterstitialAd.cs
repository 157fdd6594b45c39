/*
 * Acts as an interstitial whose loading and closing the test controls. With AnswerLoads off, a
 * load stays open until CompleteLoad or FailLoad is called, and a shown ad counts as closed only
 * when the test calls Close.
 */
using LearningGarden.Engine.Ads;

namespace LearningGarden.Tests.Ads;

/// <summary>The fake network's one interstitial. With <see cref="AnswerLoads"/> every load succeeds at once.</summary>
public sealed class FakeInterstitialAd : IInterstitialAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Closed;

    public bool AnswerLoads { get; set; } = true;

    public List<AdRequest> Loads { get; } = new();

    public int Shows { get; private set; }

    public bool IsLoaded { get; private set; }

    public void Load(AdRequest request)
    {
        Loads.Add(request);
        if (AnswerLoads)
        {
            CompleteLoad();
        }
    }

    public void Show()
    {
        Shows++;
        IsLoaded = false;
    }

    public void CompleteLoad()
    {
        // Set before the event is raised, so a handler that checks IsLoaded or shows the ad at
        // once finds it ready.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad(string message) => FailedToLoad?.Invoke(message);

    public void Close() => Closed?.Invoke();
}
