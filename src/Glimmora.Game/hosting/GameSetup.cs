using Framework.Locator;
using Game.Content;
using Game.Debug;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.DebugPanel;

namespace Game.Hosting;

/// <summary>Everything an engine needs before its first frame to run the game: scenes, content, the boot hook and the testers' options.</summary>
public static class GameSetup
{
    public static void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCatalog.Register(engine.Scenes);
        MenuSprites.Register(engine.Resources);
        AudioContent.Register(engine.Resources);
        InitServiceLocator.Install(engine);
        engine.AfterFirstScene(() => DebugPanelService.For(engine).AddOptionContainer(DebugOptions.Current));
    }
}
