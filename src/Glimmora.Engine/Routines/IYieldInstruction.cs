namespace Glimmora.Engine;

/// <summary>A value a routine can yield to wait until <see cref="KeepWaiting"/> turns false (checked once per frame).</summary>
public interface IYieldInstruction
{
    /// <summary>Whether the routine should keep waiting.</summary>
    bool KeepWaiting { get; }
}
