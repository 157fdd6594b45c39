namespace LearningGarden.Shell;

/// <summary>Every message type sent on the message bus, as the senders and listeners spell it.</summary>
public static class MessageTypes
{
    /// <summary>Float: the ad points of the finished question.</summary>
    public const string QUESTIONOVER = "QUESTIONOVER";

    /// <summary>Float 1: a navigation button is about to load another scene.</summary>
    public const string OnSceneOver = "OnSceneOver";

    /// <summary>Boolean: whether the reachability probe succeeded.</summary>
    public const string OnNetWorkCheck = "OnNetWorkCheck";

    /// <summary>Text: the target key of an outward action that must pass the parental gate.</summary>
    public const string PARENTGATE = "PARENTGATE";

    /// <summary>Text: the destination approved by the parental gate.</summary>
    public const string PARENTGATERETURN = "PARENTGATERETURN";

    /// <summary>Integer 0: the gate was passed for the cross-promotion link.</summary>
    public const string OnGoToLink = "OnGoToLink";

    /// <summary>Integer 0: the entered year of birth was refused.</summary>
    public const string OnShakeParent = "OnShakeParent";

    /// <summary>Integer 0: hide the gate panel.</summary>
    public const string PARENTGATEHIDE = "PARENTGATEHIDE";

    /// <summary>No payload read: open the rate panel.</summary>
    public const string RATEUSPOPUP = "RATEUSPOPUP";

    /// <summary>Integer 1: the banner network showed an interstitial.</summary>
    public const string ADMOBINTERSTITIALSHOWN = "ADMOBINTERSTITIALSHOWN";

    /// <summary>Integer 1: the child-safe network showed an interstitial.</summary>
    public const string SUPERAWESOMEINTERSTITIALSHOWN = "SUPERAWESOMEINTERSTITIALSHOWN";

    /// <summary>Integer 1: the child-safe network showed a video.</summary>
    public const string SUPERAWESOMEVIDEOSHOWN = "SUPERAWESOMEVIDEOSHOWN";
}
