using Framework.Locator;
using Framework.Locator.Services;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Framework.Support;

/// <summary>An engine session with extra empty scenes for the framework's tests; disposing it tears everything down and fails on unexpected errors.</summary>
public sealed class FrameworkHarness : IDisposable
{
    public FrameworkHarness(params string[] extraScenes)
        : this(1f / 60f, extraScenes)
    {
    }

    public FrameworkHarness(float frameTime, params string[] extraScenes)
    {
        Session = new EngineSession(new EngineSessionOptions
        {
            FrameTime = frameTime,
            SetUp = engine =>
            {
                engine.Scenes.RegisterScene("Splash", _ => { });
                foreach (var scene in extraScenes)
                {
                    engine.Scenes.RegisterScene(scene, _ => { });
                }
            },
        });
    }

    public EngineSession Session { get; }

    public HeadlessBackend Backend => Session.Backend;

    public GameEngine Engine => Session.Engine;

    public string DataPath => Session.DataPath;

    public IReadOnlyList<LogEntry> Log => Session.Log;

    public IEnumerable<string> Messages => Session.Messages;

    public IEnumerable<string> Exceptions => Log.Where(entry => entry.Type == LogType.Exception).Select(entry => entry.Message);

    /// <summary>Declares that the test expects an error containing <paramref name="fragment"/> to be logged.</summary>
    public void ExpectError(string fragment) => Session.ExpectError(fragment);

    /// <summary>Creates the locator over the given classes, as the engine's start-up hook would.</summary>
    public ServiceLocator StartLocator(params Type[] types) => InitServiceLocator.LoadMain(new ProgramTypes(types));

    public void Frames(int count) => Session.Frames(count);

    public void Dispose() => Session.Dispose();
}
