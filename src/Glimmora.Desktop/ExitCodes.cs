namespace Glimmora.Desktop;

/// <summary>The process's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run failed (no window, an unusable data folder, a screenshot not written, a blank image).</summary>
    public const int Failure = 1;

    /// <summary>The command line was refused.</summary>
    public const int Usage = 2;
}
