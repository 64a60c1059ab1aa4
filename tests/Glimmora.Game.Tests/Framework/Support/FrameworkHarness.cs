using Framework.Locator;
using Framework.Locator.Services;
using Glimmora.Engine;
using Glimmora.Engine.Backends;

namespace Glimmora.Game.Tests.Framework.Support;

/// <summary>A headless engine with a throw-away data folder and a record of the engine log; disposing it tears everything down.</summary>
public sealed class FrameworkHarness : IDisposable
{
    private readonly bool _writeToConsole;

    public FrameworkHarness(params string[] extraScenes)
        : this(1f / 60f, extraScenes)
    {
    }

    public FrameworkHarness(float frameTime, params string[] extraScenes)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "glimmora-framework-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(frameTime: frameTime);
        Engine = new GameEngine(Backend, new EngineOptions { DataPath = DataPath, Seed = 1234 });
        Engine.Scenes.RegisterScene("Splash", _ => { });
        foreach (var scene in extraScenes)
        {
            Engine.Scenes.RegisterScene(scene, _ => { });
        }

        _writeToConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        EngineLog.MessageLogged += Record;
    }

    public HeadlessBackend Backend { get; }

    public GameEngine Engine { get; }

    public string DataPath { get; }

    public List<(string Message, LogType Type)> Log { get; } = [];

    public IEnumerable<string> Messages => Log.Select(entry => entry.Message);

    public IEnumerable<string> Exceptions => Log.Where(entry => entry.Type == LogType.Exception).Select(entry => entry.Message);

    /// <summary>Creates the locator over the given classes, as the engine's start-up hook would.</summary>
    public ServiceLocator StartLocator(params Type[] types) => InitServiceLocator.LoadMain(new ProgramTypes(types));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= Record;
        EngineLog.WriteToConsole = _writeToConsole;
        Engine.Dispose();
        Backend.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Record(string message, string stackTrace, LogType type) => Log.Add((message, type));
}
