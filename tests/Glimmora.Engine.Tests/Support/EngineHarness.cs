using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;

namespace Glimmora.Engine.Tests.Support;

/// <summary>An engine session for the engine's own tests; disposing it tears everything down and fails on unexpected errors.</summary>
public sealed class EngineHarness : IDisposable
{
    public EngineHarness(int width = 1080, int height = 1920, bool capture = false, Action<SceneManager>? registerScenes = null, int? seed = 1234)
    {
        Session = new EngineSession(new EngineSessionOptions
        {
            Width = width,
            Height = height,
            CaptureFrames = capture,
            Seed = seed,
            Reachability = InternetReachability.ReachableViaLocalAreaNetwork,
            SetUp = engine =>
            {
                engine.Scenes.RegisterScene("Splash", _ => { });
                registerScenes?.Invoke(engine.Scenes);
            },
        });
    }

    public EngineSession Session { get; }

    public HeadlessBackend Backend => Session.Backend;

    public GameEngine Engine => Session.Engine;

    public string DataPath => Session.DataPath;

    public void Frames(int count) => Session.Frames(count);

    /// <summary>Runs frames, pausing a millisecond between them, until the condition holds or the wall-clock time-out passes.</summary>
    public bool RunUntilReal(Func<bool> condition, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Session.Frames(1);
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose() => Session.Dispose();
}
