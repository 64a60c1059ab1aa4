namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Severity of an <see cref="ErrorEvent"/>.</summary>
public enum ErrorType
{
    /// <summary>Recoverable problem.</summary>
    WARNING = 0,
    /// <summary>Serious problem.</summary>
    CRITICAL = 1,
}
