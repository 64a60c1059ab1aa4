namespace Glimmora.Desktop.Scripting;

/// <summary>A play step that cannot be carried out on the game as it is (a button not on screen, a board that is not there).</summary>
public sealed class PlayStepException : Exception
{
    public PlayStepException(string message)
        : base(message)
    {
    }

    public PlayStepException()
    {
    }

    public PlayStepException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
