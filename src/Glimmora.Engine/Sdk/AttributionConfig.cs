namespace Glimmora.Engine.Sdk;

/// <summary>How the attribution SDK is started.</summary>
public sealed class AttributionConfig
{
    private AttributionLogLevel _logLevel = AttributionLogLevel.Info;

    /// <summary>Creates a configuration.</summary>
    /// <param name="appToken">The application's token with the attribution service.</param>
    /// <param name="environment">Sandbox or production.</param>
    /// <param name="allowSuppressLogLevel">Whether <see cref="AttributionLogLevel.Suppress"/> may be chosen.</param>
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel = false)
    {
        ArgumentNullException.ThrowIfNull(appToken);
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    /// <summary>The application's token.</summary>
    public string AppToken { get; }

    /// <summary>Sandbox or production.</summary>
    public AttributionEnvironment Environment { get; }

    /// <summary>Whether the log may be silenced completely.</summary>
    public bool AllowSuppressLogLevel { get; }

    /// <summary>How much the SDK logs; <see cref="AttributionLogLevel.Suppress"/> without permission becomes <see cref="AttributionLogLevel.Assert"/>.</summary>
    public AttributionLogLevel LogLevel
    {
        get => _logLevel;
        set => _logLevel = value == AttributionLogLevel.Suppress && !AllowSuppressLogLevel ? AttributionLogLevel.Assert : value;
    }
}
