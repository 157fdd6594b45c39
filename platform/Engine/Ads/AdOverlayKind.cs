namespace LearningGarden.Engine.Ads;

/// <summary>How an ad overlay looks and ends.</summary>
public enum AdOverlayKind
{
    /// <summary>A picture with a close button after a short wait.</summary>
    Interstitial,

    /// <summary>A picture with a progress bar that ends by itself; a close button after a short wait.</summary>
    Video,
}
