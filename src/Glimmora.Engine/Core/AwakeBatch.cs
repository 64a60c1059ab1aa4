namespace Glimmora.Engine;

/// <summary>A scope that holds back <c>Awake</c> of new behaviours; disposing it wakes them in creation order.</summary>
public readonly struct AwakeBatch : IDisposable
{
    private readonly ObjectRegistry? _registry;

    internal AwakeBatch(ObjectRegistry registry) => _registry = registry;

    /// <summary>Ends the scope.</summary>
    public void Dispose() => _registry?.EndDeferAwake();
}
