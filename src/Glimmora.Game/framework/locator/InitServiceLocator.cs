using Framework.Locator.Services;
using Glimmora.Engine;

namespace Framework.Locator;

/// <summary>The engine's start-up entry: creates the service locator before the first scene loads.</summary>
public static class InitServiceLocator
{
    private static readonly EngineLocal<ProgramTypes?> _program = new();

    /// <summary>Runs <see cref="LoadMain()"/> over <paramref name="program"/> as the engine's before-first-scene hook.</summary>
    public static void Install(GameEngine engine, ProgramTypes program)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(program);
        using (engine.Enter())
        {
            _program.Value = program;
        }

        engine.BeforeFirstScene(LoadMain);
    }

    /// <summary>Creates the locator over the program installed on the running engine.</summary>
    public static void LoadMain() => LoadMain(_program.Value
        ?? throw new InvalidOperationException("No program is installed on this engine; InitServiceLocator.Install names its classes."));

    /// <summary>Creates the locator over <paramref name="types"/>; its creation step runs inside this call.</summary>
    public static ServiceLocator LoadMain(ProgramTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var host = new SceneObject("ServiceLocator");
        host.DontDestroyOnLoad();
        return host.AddComponent<ServiceLocator>(locator => locator.Types = types);
    }
}
