using LearningGarden.Engine.Core;

namespace LearningGarden.Ads;

/// <summary>
/// Every remote address of the game goes through here, so that one base ("--server URL") can stand in
/// for all of the online services: an address keeps its path and query and takes the base's scheme,
/// host and port.
/// </summary>
public static class RemoteAddress
{
    private static readonly GameLocal<string?> BaseSlot = new();

    /// <summary>The base all addresses are put under; null for the addresses as they stand. Downloads may be
    /// redirected to it although it is not a public address (a stand-in on this machine).</summary>
    public static string? Base
    {
        get => BaseSlot.Value;
        set
        {
            BaseSlot.Value = value;
            Game.Current.Downloads.TrustedOrigin = value;
        }
    }

    public static string Of(string address) => Under(Base, address);

    public static string Under(string? baseUrl, string address)
    {
        if (string.IsNullOrEmpty(baseUrl) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return address;
        }

        return baseUrl.TrimEnd('/') + uri.PathAndQuery;
    }
}
