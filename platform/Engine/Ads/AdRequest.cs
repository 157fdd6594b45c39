namespace LearningGarden.Engine.Ads;

/// <summary>What an interstitial load asks the banner and interstitial network for: extra keys and values.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }
}
