using Framework.Locator.Services;
using Glimmora.Engine;

namespace Framework.Locator;

/// <summary>The engine's start-up entry: creates the service locator before the first scene loads.</summary>
public static class InitServiceLocator
{
    /// <summary>Runs <see cref="LoadMain()"/> as the engine's before-first-scene hook.</summary>
    public static void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.BeforeFirstScene(LoadMain);
    }

    public static void LoadMain() => LoadMain(ProgramTypes.Default);

    /// <summary>Creates the locator over <paramref name="types"/>; its creation step runs inside this call.</summary>
    public static ServiceLocator LoadMain(ProgramTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var host = new SceneObject("ServiceLocator");
        host.DontDestroyOnLoad();
        return host.AddComponent<ServiceLocator>(locator => locator.Types = types);
    }
}
