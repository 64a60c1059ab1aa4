/*
 * Measures engine frames while simulated fingers feed the framework's input service. Setup starts
 * a session with an empty scene, loads the services and leaves finger 1 pressed. HeldFingerFrame
 * moves that finger and runs one frame, while WholeTouchFrame takes finger 2 through a complete
 * press, move and release. Each simulated input is followed by RunFrame, so it is handled within
 * the measured call.
 */
using BenchmarkDotNet.Attributes;
using Framework.Async.Services;
using Framework.Command.Services;
using Framework.Event.Services;
using Framework.Locator;
using Framework.Locator.Services;
using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Framework.Logger.Services;
using Glimmora.Benchmarks.Board;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;
using FrameworkInputService = Framework.Input.Services.InputService;

namespace Glimmora.Benchmarks.Framework;

/// <summary>
/// One engine frame with a finger held down and moving, through the framework's input service and its named events,
/// at the game's log level; and a whole touch, down, held for a few frames and lifted.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TouchFrameBenchmark
{
    private const int HeldFrames = 8;

    private EngineSession _session = null!;
    /// <summary>
    /// Horizontal position of finger 1, carried over from call to call.
    /// </summary>
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _session = new EngineSession(new EngineSessionOptions
        {
            Seed = 1,
            SetUp = engine => engine.Scenes.RegisterScene("Splash", _ => { }),
        });
        _session.Engine.RunFrame();
        var locator = InitServiceLocator.LoadMain(new ProgramTypes(
            [typeof(Logger), typeof(EventDispatcher), typeof(CommandService), typeof(AsyncService), typeof(FrameworkInputService), typeof(BenchStartPoint)]));
        // Set before the first touch, so the log level already applies when the input service
        // handles it.
        locator.GetService<ILog>().SetLogLevel(LogLevel.Info);
        _session.Engine.RunFrame();
        // Finger 1 is not lifted again, so it also stays down during WholeTouchFrame.
        _session.Backend.FingerDown(1, new Vector2(100f, 100f));
        _session.Engine.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark]
    public void HeldFingerFrame()
    {
        // Moves one step per frame, so the position differs each time. It climbs from 1 to 401 on
        // the first pass, then jumps back to 100 and climbs again.
        _x = _x > 400f ? 100f : _x + 1f;
        _session.Backend.FingerMove(1, new Vector2(_x, 100f));
        _session.Engine.RunFrame();
    }

    /// <summary>
    /// One call runs 8 held frames plus one for the press and one for the release; dividing by 10
    /// reports the cost per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = HeldFrames + 2)]
    public void WholeTouchFrame()
    {
        _session.Backend.FingerDown(2, new Vector2(300f, 300f));
        _session.Engine.RunFrame();
        for (var i = 0; i < HeldFrames; i++)
        {
            _session.Backend.FingerMove(2, new Vector2(300f + i, 300f));
            _session.Engine.RunFrame();
        }

        _session.Backend.FingerUp(2);
        _session.Engine.RunFrame();
    }
}
