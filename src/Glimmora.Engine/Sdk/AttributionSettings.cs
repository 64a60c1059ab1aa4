namespace Glimmora.Engine.Sdk;

/// <summary>The attribution SDK's settings as scene content sets them on the object of the controller that starts it.</summary>
public sealed class AttributionSettings : Behaviour
{
    /// <summary>The application's token.</summary>
    public string AppToken { get; set; } = string.Empty;

    /// <summary>Sandbox or production.</summary>
    public AttributionEnvironment Environment { get; set; } = AttributionEnvironment.Sandbox;

    /// <summary>How much the SDK logs.</summary>
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
}
