using System.Globalization;
using System.Net.NetworkInformation;
using Glimmora.Engine.Backends;

namespace Glimmora.Engine;

/// <summary>Application state of the running engine: pause and focus, frame rate, data folder, reachability, quit.</summary>
public sealed class EngineApplication
{
    private readonly GameEngine _engine;
    private int _targetFrameRate;
    private int _sleepTimeout = Engine.SleepTimeout.SystemSetting;
    private SystemLanguage? _languageInUse;

    internal EngineApplication(GameEngine engine) => _engine = engine;

    /// <summary>Raised when the application pauses (true) or resumes (false), after behaviours were told.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised when the application gains (true) or loses (false) focus, after behaviours were told.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the engine shuts down.</summary>
    public event Action? Quitting;

    /// <summary>The folder for files that must survive restarts.</summary>
    public string PersistentDataPath => _engine.DataPath;

    /// <summary>The platform.</summary>
    public RuntimePlatform Platform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.Unknown;

    /// <summary>The application's version text.</summary>
    public string Version => _engine.Options.Version;

    /// <summary>The application's package identifier.</summary>
    public string Identifier => _engine.Options.Identifier;

    /// <summary>The product name.</summary>
    public string ProductName => _engine.Options.ProductName;

    /// <summary>The engine's version text.</summary>
    public string EngineVersion => typeof(GameEngine).Assembly.GetName().Version?.ToString() ?? "1.0.0";

    /// <summary>The system's user-interface language.</summary>
    public SystemLanguage SystemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The language the game speaks to the player: the system's until the game sets its own.</summary>
    public SystemLanguage LanguageInUse
    {
        get => _languageInUse ?? SystemLanguage;
        set => _languageInUse = value;
    }

    /// <summary>Whether the application is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the application has input focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Whether <see cref="Quit"/> was called.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>The frame rate the backend paces to.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            _engine.Backend.SetTargetFrameRate(value);
        }
    }

    /// <summary>Screen dimming: seconds, or <see cref="Engine.SleepTimeout.NeverSleep"/> / <see cref="Engine.SleepTimeout.SystemSetting"/>.</summary>
    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            _sleepTimeout = value;
            _engine.Backend.SetKeepScreenOn(value == Engine.SleepTimeout.NeverSleep);
        }
    }

    /// <summary>How the machine reaches the internet (a fixed value when the options give one).</summary>
    public InternetReachability InternetReachability => _engine.Options.Reachability ?? DetectReachability();

    /// <summary>Asks the run loop to stop after the current frame.</summary>
    public void Quit() => IsQuitRequested = true;

    /// <summary>Pauses or resumes the application as a platform would (tests, minimised windows).</summary>
    public void SimulatePause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        _engine.Objects.BroadcastPause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Gives or takes focus as a platform would.</summary>
    public void SimulateFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        _engine.Objects.BroadcastFocus(focused);
        FocusChanged?.Invoke(focused);
    }

    internal void HandleWindowEvents(WindowEvents events)
    {
        if (events == WindowEvents.None)
        {
            return;
        }

        if ((events & WindowEvents.FocusLost) != 0)
        {
            SimulateFocus(false);
        }

        if ((events & WindowEvents.Minimized) != 0)
        {
            SimulatePause(true);
        }

        if ((events & WindowEvents.Restored) != 0)
        {
            SimulatePause(false);
        }

        if ((events & WindowEvents.FocusGained) != 0)
        {
            SimulateFocus(true);
        }

        if ((events & WindowEvents.CloseRequested) != 0)
        {
            Quit();
        }
    }

    internal void NotifyQuitting() => Quitting?.Invoke();

    internal static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ar" => SystemLanguage.Arabic,
        "zh" => SystemLanguage.Chinese,
        "nl" => SystemLanguage.Dutch,
        "en" => SystemLanguage.English,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "it" => SystemLanguage.Italian,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "pl" => SystemLanguage.Polish,
        "pt" => SystemLanguage.Portuguese,
        "ru" => SystemLanguage.Russian,
        "es" => SystemLanguage.Spanish,
        "tr" => SystemLanguage.Turkish,
        "uk" => SystemLanguage.Ukrainian,
        _ => SystemLanguage.Unknown,
    };

    private static InternetReachability DetectReachability()
    {
        try
        {
            foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus != OperationalStatus.Up || network.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                {
                    continue;
                }

                return network.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? InternetReachability.ReachableViaCarrierDataNetwork
                    : InternetReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException exception)
        {
            EngineLog.Warning($"Network state unknown: {exception.Message}");
        }

        return InternetReachability.NotReachable;
    }
}
