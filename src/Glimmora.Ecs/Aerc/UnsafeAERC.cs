namespace Glimmora.Ecs;

/// <summary>Reference counting that only counts; owners are not checked.</summary>
public sealed class UnsafeAERC : IAERC
{
    private int _retainCount;

    /// <inheritdoc />
    public int retainCount => _retainCount;

    /// <inheritdoc />
    public void Retain(object owner) => _retainCount++;

    /// <inheritdoc />
    public void Release(object owner) => _retainCount--;
}
