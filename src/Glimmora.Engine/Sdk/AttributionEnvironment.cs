namespace Glimmora.Engine.Sdk;

/// <summary>Where tracked attribution events count.</summary>
public enum AttributionEnvironment
{
    /// <summary>Test traffic.</summary>
    Sandbox,

    /// <summary>Real players.</summary>
    Production,
}
