using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Tests.Support;

/// <summary>A headless engine with a throw-away data folder; disposing it tears everything down.</summary>
public sealed class EngineHarness : IDisposable
{
    public EngineHarness(int width = 1080, int height = 1920, bool capture = false, Action<SceneManager>? registerScenes = null, int? seed = 1234)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "glimmora-engine-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(width, height, captureFrames: capture);
        Engine = new GameEngine(Backend, new EngineOptions { DataPath = DataPath, Seed = seed, Reachability = InternetReachability.ReachableViaLocalAreaNetwork });
        Engine.Scenes.RegisterScene("Splash", _ => { });
        registerScenes?.Invoke(Engine.Scenes);
    }

    public HeadlessBackend Backend { get; }

    public GameEngine Engine { get; }

    public string DataPath { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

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

            Engine.RunFrame();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose()
    {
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
}
