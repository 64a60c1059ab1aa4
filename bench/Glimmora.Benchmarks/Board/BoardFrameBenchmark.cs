using BenchmarkDotNet.Attributes;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// The board on a 9 × 9 level in the real game scene: one board frame at rest (the system list alone, which must
/// allocate nothing), one engine frame at rest, a whole board cleared and refilled until it rests again, and a
/// 9-chip chain dragged one chip per frame and wound back.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private GameSceneHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = new GameSceneHost();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleBoardFrame()
    {
        _host.Systems.Execute();
        _host.Systems.Cleanup();
    }

    [Benchmark]
    public void IdleEngineFrame() => _host.Engine.RunFrame();

    /// <summary>Every simple chip is cleared at once; the frames run until the refilled board rests (about 1.5 s of play).</summary>
    [Benchmark]
    public int FullFillPlayedOut()
    {
        foreach (var chip in _host.Game.GetGroup(GameMatcher.Chip).GetEntities())
        {
            if (chip.chipType.Value == ChipTypes.Simple)
            {
                chip.isMarkedForDispose = true;
            }
        }

        var frames = 0;
        do
        {
            _host.Engine.RunFrame();
            frames++;
        }
        while ((frames < 3 || !_host.IsSettled()) && frames < 600);

        _host.RestoreRedCells();
        return frames;
    }

    /// <summary>Down on the first red chip, one frame per chip to the ninth, then back one per frame and up with one chip.</summary>
    [Benchmark]
    public void NineChipChainBuiltFrameByFrame()
    {
        _host.FingerDown(new Vector2Int(0, GameSceneHost.RedRow));
        _host.Engine.RunFrame();
        for (var x = 1; x < GameSceneHost.Size; x++)
        {
            _host.FingerMove(new Vector2Int(x, GameSceneHost.RedRow));
            _host.Engine.RunFrame();
        }

        for (var x = GameSceneHost.Size - 2; x >= 0; x--)
        {
            _host.FingerMove(new Vector2Int(x, GameSceneHost.RedRow));
            _host.Engine.RunFrame();
        }

        _host.FingerUp();
        _host.Engine.RunFrame();
    }
}
