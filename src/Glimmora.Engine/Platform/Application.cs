namespace Glimmora.Engine;

/// <summary>Static access to the running engine's <see cref="EngineApplication"/> and the engine log.</summary>
public static class Application
{
    /// <summary>Every engine log message (same as <see cref="EngineLog.MessageLogged"/>).</summary>
    public static event LogMessageHandler? LogMessageReceived
    {
        add => EngineLog.MessageLogged += value;
        remove => EngineLog.MessageLogged -= value;
    }

    /// <summary>The folder for files that must survive restarts.</summary>
    public static string PersistentDataPath => App.PersistentDataPath;

    /// <summary>The frame rate the backend paces to.</summary>
    public static int TargetFrameRate
    {
        get => App.TargetFrameRate;
        set => App.TargetFrameRate = value;
    }

    /// <summary>How the machine reaches the internet.</summary>
    public static InternetReachability InternetReachability => App.InternetReachability;

    /// <summary>The platform.</summary>
    public static RuntimePlatform Platform => App.Platform;

    /// <summary>The application's version text.</summary>
    public static string Version => App.Version;

    /// <summary>The application's package identifier.</summary>
    public static string Identifier => App.Identifier;

    /// <summary>The product name.</summary>
    public static string ProductName => App.ProductName;

    /// <summary>The engine's version text.</summary>
    public static string EngineVersion => App.EngineVersion;

    /// <summary>The system's user-interface language.</summary>
    public static SystemLanguage SystemLanguage => App.SystemLanguage;

    /// <summary>Whether the application is paused.</summary>
    public static bool IsPaused => App.IsPaused;

    /// <summary>Whether the application has focus.</summary>
    public static bool IsFocused => App.IsFocused;

    /// <summary>Asks the run loop to stop.</summary>
    public static void Quit() => App.Quit();

    private static EngineApplication App => GameEngine.RequireCurrent().Application;
}
