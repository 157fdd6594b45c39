namespace LearningGarden.OnlineStandIn;

/// <summary>How the stand-in answers a request for a document.</summary>
public enum Fault
{
    /// <summary>The document as it is.</summary>
    None,

    /// <summary>Status 404 with a small HTML page.</summary>
    NotFound,

    /// <summary>Status 500 with a small HTML page.</summary>
    ServerError,

    /// <summary>The connection is dropped before any answer.</summary>
    Refused,

    /// <summary>The answer starts only after <see cref="StandInServer.SlowDelay"/>.</summary>
    Slow,

    /// <summary>Half of the body arrives, then the connection closes.</summary>
    CutOff,

    /// <summary>Status 200 with an HTML page in place of the document.</summary>
    NotJson,
}
