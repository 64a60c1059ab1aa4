using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Systems;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// A large chain reaction on the 9 × 9 bench board in the real game scene: boosters on every other cell (none touch
/// orthogonally, so each goes off on its own when a hit reaches it), rockets of both axes and bombs, set off by one
/// tap on the corner rocket. Measures the reaction played out and its busiest frame alone, with pools warm.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class BoosterChainReactionBenchmark
{
    private const int MaxFrames = 600;

    private GameSceneHost _host = null!;
    private int _worstFrame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameSceneHost();

        // The first reactions grow the pools and compile the code; the measured ones find the busiest frame, by the
        // median of its time over the runs (a single run's slowest frame is often a scheduling hiccup).
        const int warmRuns = 3;
        const int measuredRuns = 7;
        var runs = new List<(long Ticks, long Bytes)[]>();
        for (var run = 0; run < warmRuns + measuredRuns; run++)
        {
            var frames = PlayMeasured();
            if (run >= warmRuns)
            {
                runs.Add(frames);
            }
        }

        var length = runs.Min(r => r.Length);
        var medians = Enumerable.Range(0, length).Select(i => runs.Select(r => r[i].Ticks).Order().ElementAt(runs.Count / 2)).ToArray();
        _worstFrame = Array.IndexOf(medians, medians.Max());
        var bytes = runs.SelectMany(r => r).Select(f => f.Bytes).ToArray();
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"// Booster chain reaction: {length} frames; busiest frame {_worstFrame}, median {Ms(medians[_worstFrame]):0.000} ms; "
            + $"slowest single frame {Ms(runs.SelectMany(r => r).Max(f => f.Ticks)):0.000} ms; frames over 4 ms: "
            + $"{runs.SelectMany(r => r).Count(f => Ms(f.Ticks) > 4.0)} of {runs.Sum(r => r.Length)}; most bytes in one frame {bytes.Max()}; "
            + $"frames over 1 KB per run {bytes.Count(b => b > 1024) / (double)runs.Count:0.0}; bytes per reaction {bytes.Sum() / runs.Count}.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The tap and every frame until the board has refilled and rests.</summary>
    [Benchmark]
    public int ReactionPlayedOut()
    {
        LayBoosters();
        TapCorner();
        return RunUntilSettled(_ => { });
    }

    [IterationSetup(Target = nameof(BusiestFrameOfTheReaction))]
    public void PlayUpToTheBusiestFrame()
    {
        LayBoosters();
        TapCorner();
        for (var i = 0; i < _worstFrame; i++)
        {
            _host.Engine.RunFrame();
        }
    }

    /// <summary>The one frame of the reaction that took longest when it was found.</summary>
    [Benchmark]
    public void BusiestFrameOfTheReaction() => _host.Engine.RunFrame();

    [IterationCleanup(Target = nameof(BusiestFrameOfTheReaction))]
    public void PlayTheRestOut() => RunUntilSettled(_ => { });

    private (long Ticks, long Bytes)[] PlayMeasured()
    {
        LayBoosters();
        TapCorner();
        var frames = new List<(long Ticks, long Bytes)>();
        RunUntilSettled(frame => frames.Add(frame));
        return [.. frames];
    }

    // Runs the tap's frame and the rest until the board rests; reports each frame's time and allocation.
    private int RunUntilSettled(Action<(long Ticks, long Bytes)> report)
    {
        var count = 0;
        do
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            _host.Engine.RunFrame();
            report((Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread() - bytes));
            count++;
        }
        while ((count < 3 || !_host.IsSettled()) && count < MaxFrames);

        return count;
    }

    private void TapCorner() => _host.Tap(Vector2Int.zero);

    // Every cell with x + y even gets a booster: rockets (alternately flat and upright) and bombs in diagonal stripes.
    private void LayBoosters()
    {
        var game = _host.Game;
        for (var x = 0; x < GameSceneHost.Size; x++)
        {
            for (var y = 0; y < GameSceneHost.Size; y++)
            {
                if ((x + y) % 2 == 0 && game.GetEntityWithChipIndex(new Vector2Int(x, y)) is { } chip)
                {
                    chip.ReplaceMakeBooster((x + y) % 4 == 0 ? BoosterType.Rocket : BoosterType.Bomb);
                }
            }
        }

        _host.Engine.RunFrame();
        foreach (var booster in game.GetGroup(GameMatcher.AllOf(GameMatcher.BoosterType, GameMatcher.ChipIndex)).GetEntities())
        {
            if (booster.boosterType.Value == BoosterType.Rocket)
            {
                var upright = booster.chipIndex.Value.x % 2 == 1;
                booster.ReplaceAxis(upright ? AxisType.Vertical : AxisType.Horizontal);
                booster.ReplaceRotation(upright ? CreateBoosterSystem.VerticalRotation : Vector3.zero);
            }
        }

        _host.Frames(2);
    }
}
