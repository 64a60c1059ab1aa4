namespace Glimmora.Engine.Sessions;

/// <summary>A session saw an error it was not told to expect, or missed one it was told to expect.</summary>
public sealed class UnexpectedLogException : Exception
{
    /// <summary>Creates the exception with its explanation.</summary>
    public UnexpectedLogException(string message)
        : base(message)
    {
    }
}
