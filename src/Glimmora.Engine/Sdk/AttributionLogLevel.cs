namespace Glimmora.Engine.Sdk;

/// <summary>How much the attribution SDK writes to the engine log.</summary>
public enum AttributionLogLevel
{
    /// <summary>Everything.</summary>
    Verbose,

    /// <summary>Debugging detail and above.</summary>
    Debug,

    /// <summary>Information and above (the default).</summary>
    Info,

    /// <summary>Warnings and errors.</summary>
    Warn,

    /// <summary>Errors only.</summary>
    Error,

    /// <summary>Only failures of the SDK itself.</summary>
    Assert,

    /// <summary>Nothing; needs <see cref="AttributionConfig.AllowSuppressLogLevel"/>.</summary>
    Suppress,
}
