using Framework.AppState.Services;
using Framework.Async.Services;
using Framework.Audio.Services;
using Framework.Command.Models;
using Framework.Command.Services;
using Framework.Event.Services;
using Framework.Locator;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Services;
using Framework.Screen.Services;
using Game.Analytics.Utils;
using Game.Booster.Services;
using Game.Content;
using Game.Debug;
using Game.Haptic.Services;
using Game.Keyboard.Services;
using Game.Level.Loading;
using Game.Level.Services;
using Game.Perk.Services;
using Game.Replay;
using Game.Scenes;
using Game.Screens.Data;
using Game.Settings.Services;
using Game.Texts.Services;
using Game.User.Services;
using Glimmora.Engine;
using Glimmora.Engine.DebugPanel;
using FrameworkInputService = Framework.Input.Services.InputService;
using LoggerService = Framework.Logger.Services.Logger;

namespace Game.Hosting;

/// <summary>
/// The composition root: which service classes the locator registers (in the order it meets them, and so the order
/// of start-up creation), which class it boots, which other classes it looks through for commands, and what an
/// engine is given before its first frame. <see cref="Game"/> is the whole game; the other presets are the parts a
/// host that builds a board or a framework test by hand needs. <see cref="Replace"/> and <see cref="With"/> make a
/// variant with one service swapped or a class added.
/// </summary>
public sealed record GameComposition
{
    /// <summary>The game's services, in the order the locator meets them.</summary>
    public static IReadOnlyList<Type> GameServices { get; } =
    [
        typeof(UserService),
        typeof(PerkService),
        typeof(LevelService),
        typeof(HapticService),
        typeof(BoosterService),
        typeof(ScreenService),
        typeof(PersistenceService),
        typeof(LoggerService),
        typeof(FrameworkInputService),
        typeof(EventDispatcher),
        typeof(CommandService),
        typeof(AudioService),
        typeof(AsyncService),
        typeof(AppStateService),
        typeof(DesktopWindowService),
        typeof(LanguageService),
        typeof(KeyboardFocusService),
    ];

    // Every other class of the game, for the command binding and the contract binder; scanned once per process.
    private static readonly Lazy<IReadOnlyList<Type>> _gameClasses = new(() => typeof(GameComposition).Assembly.GetTypes()
        .Where(type => type.IsClass && !type.IsDefined(typeof(GameServiceAttribute), false) && !type.IsDefined(typeof(StartPointAttribute), false))
        .OrderBy(type => type.MetadataToken)
        .ToArray());

    private static int _warmedUp;

    private GameComposition()
    {
    }

    /// <summary>The whole game: every service, the boot, every scene, the content, the testers' options and the attempt recorder.</summary>
    public static GameComposition Game { get; } = new()
    {
        Services = GameServices,
        StartPoint = typeof(AppStartPoint),
        ClassSource = _gameClasses,
        RegisterScenes = SceneCatalog.Register,
        RegisterContent = RegisterGameContent,
    };

    /// <summary>
    /// Every service of the game and its sounds, but no boot and no commands: a host opens the "Game" scene itself, on
    /// a player it sets up itself.
    /// </summary>
    public static GameComposition Board { get; } = new()
    {
        Services = GameServices,
        RegisterScenes = static scenes =>
        {
            scenes.RegisterScene(SceneNames.Splash, static _ => { });
            scenes.RegisterScene(SceneNames.Game, GameSceneBuilder.Build);
        },
        RegisterContent = static engine => AudioContent.Register(engine.Resources),
    };

    /// <summary>The framework's own services (logger, events, commands, delayed calls) on an empty first scene.</summary>
    public static GameComposition Framework { get; } = new()
    {
        Services = [typeof(LoggerService), typeof(EventDispatcher), typeof(CommandService), typeof(AsyncService)],
        RegisterScenes = static scenes => scenes.RegisterScene(SceneNames.Splash, static _ => { }),
    };

    /// <summary>The service classes, in the order the locator meets them.</summary>
    public IReadOnlyList<Type> Services { get; private init; } = [];

    /// <summary>The class the locator boots one frame after it starts.</summary>
    public Type StartPoint { get; private init; } = typeof(NothingToBoot);

    /// <summary>The other classes the locator and the command binding look through.</summary>
    public IReadOnlyList<Type> Classes => ClassSource.Value;

    /// <summary>The program the locator is given: the services, the start point, then the other classes.</summary>
    public ProgramTypes Program => new([.. Services, StartPoint, .. Classes]);

    // Made on first use, so that the scan of the game's classes can run ahead on a worker thread.
    private Lazy<IReadOnlyList<Type>> ClassSource { get; init; } = new(static () => []);

    private Action<SceneManager> RegisterScenes { get; init; } = static _ => { };

    private Action<GameEngine> RegisterContent { get; init; } = static _ => { };

    /// <summary>
    /// Starts, once per process, the work a boot will need and that can run ahead of it on worker threads: the level
    /// reader, and the scan of the game's classes. Call it as early as possible; <see cref="Install"/> calls it too.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref _warmedUp, 1) == 0)
        {
            LevelAssetLoader.WarmUpInBackground(LevelDataResource.ReadEmbeddedText);
            _ = Task.Run(() => _gameClasses.Value);
        }
    }

    /// <summary>
    /// The same composition with analytics off: the client never starts, so no event is stored or sent. For games no
    /// person plays, such as the level lab's bots, whose events would only fill an offline player's store.
    /// </summary>
    public GameComposition WithoutAnalytics()
    {
        var registerContent = RegisterContent;
        return this with
        {
            RegisterContent = engine =>
            {
                registerContent(engine);
                AnalyticsUtil.TurnOff(engine);
            },
        };
    }

    /// <summary>The same composition with <paramref name="replacement"/> registered where <paramref name="replaced"/> was.</summary>
    /// <exception cref="ArgumentException"><paramref name="replaced"/> is not one of its services.</exception>
    public GameComposition Replace(Type replaced, Type replacement)
    {
        ArgumentNullException.ThrowIfNull(replaced);
        ArgumentNullException.ThrowIfNull(replacement);
        var at = Services.ToList().IndexOf(replaced);
        if (at < 0)
        {
            throw new ArgumentException(replaced.Name + " is not a service of this composition.", nameof(replaced));
        }

        return this with { Services = [.. Services.Take(at), replacement, .. Services.Skip(at + 1)] };
    }

    /// <summary>The same composition with more classes: a service class joins the services, a start point replaces the start point, any other joins the classes.</summary>
    public GameComposition With(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var composition = this;
        foreach (var type in types)
        {
            composition = type.IsDefined(typeof(GameServiceAttribute), false) ? composition with { Services = [.. composition.Services, type] }
                : type.IsDefined(typeof(StartPointAttribute), false) ? composition with { StartPoint = type }
                : composition.WithClass(type);
        }

        return composition;
    }

    /// <summary>The same composition with the scene <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public GameComposition WithScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        var registerScenes = RegisterScenes;
        return this with
        {
            RegisterScenes = scenes =>
            {
                registerScenes(scenes);
                scenes.RegisterScene(name, build);
            },
        };
    }

    /// <summary>Gives the engine everything it needs before its first frame: scenes, content, and the locator's start-up hook.</summary>
    public void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        WarmUp();
        RegisterScenes(engine.Scenes);
        RegisterContent(engine);
        InitServiceLocator.Install(engine, Program);
    }

    private GameComposition WithClass(Type type)
    {
        var classes = ClassSource;
        return this with { ClassSource = new(() => [.. classes.Value, type]) };
    }

    private static void RegisterGameContent(GameEngine engine)
    {
        MenuSprites.Register(engine.Resources);
        OnboardingSprites.Register(engine.Resources);
        AudioContent.Register(engine.Resources);
        engine.AfterFirstScene(() => DebugPanelService.For(engine).AddOptionContainer(DebugOptions.Current));
        AttemptRecorder.Install(engine);
    }

    /// <summary>The start point of a composition that boots nothing.</summary>
    [StartPoint]
    private sealed class NothingToBoot
    {
    }
}
