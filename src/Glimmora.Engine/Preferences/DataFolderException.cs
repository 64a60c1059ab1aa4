namespace Glimmora.Engine;

/// <summary>The data folder cannot be used: it is a file, lies under a file, or cannot be created. The message is one line for the player.</summary>
public sealed class DataFolderException : IOException
{
    /// <summary>Creates the error for <paramref name="path"/> with the one-line <paramref name="message"/>.</summary>
    public DataFolderException(string path, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        Path = path;
    }

    /// <summary>The folder that was asked for.</summary>
    public string Path { get; }
}
