using Framework.Locator;
using Framework.Locator.Services;
using Game.Content;
using Game.Debug;
using Game.Level.Loading;
using Game.Level.Services;
using Game.Replay;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.DebugPanel;

namespace Game.Hosting;

/// <summary>Everything an engine needs before its first frame to run the game: scenes, content, the boot hook and the testers' options.</summary>
public static class GameSetup
{
    private static int _warmedUp;

    /// <summary>
    /// Starts, once per process, the work the boot will need and that can run ahead of it on worker threads: the
    /// level reader, and the scan of the program's types for services. Call it as early as possible;
    /// <see cref="Install"/> calls it too.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref _warmedUp, 1) == 0)
        {
            LevelAssetLoader.WarmUpInBackground(LevelDataResource.ReadEmbeddedText);
            _ = Task.Run(() => ProgramTypes.Default);
        }
    }

    public static void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        WarmUp();
        SceneCatalog.Register(engine.Scenes);
        MenuSprites.Register(engine.Resources);
        OnboardingSprites.Register(engine.Resources);
        AudioContent.Register(engine.Resources);
        InitServiceLocator.Install(engine);
        engine.AfterFirstScene(() => DebugPanelService.For(engine).AddOptionContainer(DebugOptions.Current));
        AttemptRecorder.Install(engine);
    }
}
