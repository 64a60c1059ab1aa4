namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Stage of a session that a <see cref="SessionEvent"/> reports.</summary>
public enum SessionProgress
{
    /// <summary>A new session began.</summary>
    START = 1,
    /// <summary>Periodic update of a running session.</summary>
    UPDATE = 2,
    /// <summary>The session ended.</summary>
    END = 3,
}
