namespace Glimmora.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>A reply with a status below 400 was received.</summary>
    Success,

    /// <summary>No reply: the host could not be reached, the connection broke or the request timed out.</summary>
    ConnectionError,

    /// <summary>A reply with a status of 400 or more.</summary>
    ProtocolError,

    /// <summary>The reply could not be read.</summary>
    DataProcessingError,
}
