namespace Framework.Locator.Models;

/// <summary>Registers a service class under every contract it implements that extends <c>IService</c>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameServiceAttribute : Attribute
{
    public GameServiceAttribute(bool nonLazy, bool isSceneBehaviour, string id)
    {
        NonLazy = nonLazy;
        IsSceneBehaviour = isSceneBehaviour;
        Id = id;
    }

    /// <summary>Create the service at start-up instead of on first request.</summary>
    public bool NonLazy { get; }

    /// <summary>The service is a behaviour on a scene object of its own that survives scene loads.</summary>
    public bool IsSceneBehaviour { get; }

    public string Id { get; }
}
