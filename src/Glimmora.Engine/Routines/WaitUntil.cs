namespace Glimmora.Engine;

/// <summary>Yielded from a routine: resume on the first later frame in which the condition holds.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;

    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    /// <inheritdoc />
    public bool KeepWaiting => !_condition();
}
