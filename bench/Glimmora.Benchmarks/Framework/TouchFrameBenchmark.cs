using BenchmarkDotNet.Attributes;
using Framework.Input.Services;
using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Game.Hosting;
using Glimmora.Engine;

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

    private AppHost _host = null!;
    /// <summary>
    /// Horizontal position of finger 1, carried over from call to call.
    /// </summary>
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _host = new AppHost(new AppHostOptions { Seed = 1, Composition = GameComposition.Framework.With(typeof(InputService)) });
        _host.Start().GetService<ILog>().SetLogLevel(LogLevel.Info);
        _host.Engine.RunFrame();
        _host.Backend.FingerDown(1, new Vector2(100f, 100f));
        _host.Engine.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HeldFingerFrame()
    {
        _x = _x > 400f ? 100f : _x + 1f;
        _host.Backend.FingerMove(1, new Vector2(_x, 100f));
        _host.Engine.RunFrame();
    }

    [Benchmark(OperationsPerInvoke = HeldFrames + 2)]
    public void WholeTouchFrame()
    {
        _host.Backend.FingerDown(2, new Vector2(300f, 300f));
        _host.Engine.RunFrame();
        for (var i = 0; i < HeldFrames; i++)
        {
            _host.Backend.FingerMove(2, new Vector2(300f + i, 300f));
            _host.Engine.RunFrame();
        }

        _host.Backend.FingerUp(2);
        _host.Engine.RunFrame();
    }
}
