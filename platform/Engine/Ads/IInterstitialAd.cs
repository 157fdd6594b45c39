namespace LearningGarden.Engine.Ads;

/// <summary>
/// One interstitial of the banner and interstitial network, reused for every load and show.
/// Every load ends in <see cref="Loaded"/> or <see cref="FailedToLoad"/>; <see cref="Closed"/> follows
/// every show that reached the screen. Events are raised on the main thread, never inside the call
/// that caused them.
/// </summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>A load failed; the text says why.</summary>
    event Action<string>? FailedToLoad;

    event Action? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    void Show();
}
