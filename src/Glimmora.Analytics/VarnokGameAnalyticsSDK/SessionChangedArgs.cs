namespace VarnokGameAnalyticsSDK;

/// <summary>The session id changed.</summary>
public sealed class SessionChangedArgs : EventArgs
{
    /// <summary>Creates the notification.</summary>
    public SessionChangedArgs(string oldSessionId, string newSessionId)
    {
        OldSessionId = oldSessionId;
        NewSessionId = newSessionId;
    }

    /// <summary>Previous session id; empty on the first notification.</summary>
    public string OldSessionId { get; }

    /// <summary>Current session id.</summary>
    public string NewSessionId { get; }
}
