namespace Glimmora.Engine;

/// <summary>Yielded from a routine: resume on the first later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;

    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    /// <inheritdoc />
    public bool KeepWaiting => _condition();
}
