using Framework.Locator;
using Game.Content;
using Game.Scenes;
using Glimmora.Engine;

namespace Game.Hosting;

/// <summary>Everything an engine needs before its first frame to run the game: scenes, content and the boot hook.</summary>
public static class GameSetup
{
    public static void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCatalog.Register(engine.Scenes);
        MenuSprites.Register(engine.Resources);
        AudioContent.Register(engine.Resources);
        InitServiceLocator.Install(engine);
    }
}
