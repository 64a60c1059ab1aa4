namespace Glimmora.Engine.Sdk;

/// <summary>The crash-reporting SDK's entry points (a local stand-in that writes reports to the data folder).</summary>
public static class CrashReporting
{
    /// <summary>
    /// Checks that reports can be written (the report folder can be made in the data folder). The answer arrives on
    /// the main thread during the next frame, so continuations may touch the engine; it is
    /// <see cref="DependencyStatus.Available"/> unless the folder cannot be made.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var engine = GameEngine.RequireCurrent();
        var answer = new TaskCompletionSource<DependencyStatus>();
        engine.Post(() => answer.SetResult(Check(engine)));
        return answer.Task;
    }

    /// <summary>Starts reporting for the running engine (the same as reading <see cref="CrashReportingApp.DefaultInstance"/>).</summary>
    public static CrashReportingApp Initialize() => CrashReportingApp.DefaultInstance;

    private static DependencyStatus Check(GameEngine engine)
    {
        // The engine has said once that the folder cannot be written; a report that then cannot be kept says so itself.
        if (!engine.IsDataFolderWritable)
        {
            return DependencyStatus.Available;
        }

        try
        {
            Directory.CreateDirectory(Path.Combine(engine.DataPath, CrashReportingApp.ReportsFolderName));
            return DependencyStatus.Available;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Crash reports cannot be stored: {exception.Message}");
            return DependencyStatus.UnavailablePermission;
        }
    }
}
