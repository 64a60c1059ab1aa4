/*
 * Drags one real five-chip chain on level 9 and notes the frame in which each chip's view goes
 * inactive, then checks the timing formula, ChainRipple.SecondsBefore, by itself. The first test
 * shows that the waits reach the views in chain order. The second shows that over 40 positions
 * they start at zero, strictly grow and stay below LongestSeconds.
 */
using Game.Gameplay.Features.View.Utils;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

/// <summary>A released chain clears as a sweep: its chips pop one after another along it, all soon after the clear.</summary>
public sealed class ChainRippleTests
{
    [Fact]
    public void The_chips_of_a_released_chain_are_released_one_after_another_along_it()
    {
        using var host = AppHost.Boot(new AppHostOptions { Width = 540, Height = 960 });
        host.OpenLevel(9, 7);
        host.Seconds(2f);
        host.AdvanceUntilSettled();
        // Find may return a chain of only 3 or 4 chips, so seeds 1 to 200 are tried until one
        // gives exactly 5; First throws if none does.
        var chain = Enumerable.Range(1, 200).Select(seed => ChainFinder.Find(host.Board.Game, new Random(seed), 5)).First(found => found is { Count: 5 })!;
        // The views are taken before the drag, because the cells no longer lead to these chips
        // once the chain has cleared.
        var views = chain.Select(cell => host.Board.Game.GetEntityWithChipIndex(cell)!.view.Instance!.GetSceneObject()).ToList();

        host.Drag([.. chain.Select(host.Board.CellToScreen)]);
        var released = new int?[views.Count];
        for (var frame = 0; frame < 30; frame++)
        {
            for (var i = 0; i < views.Count; i++)
            {
                // The first inactive frame sticks: a view that is later spawned again cannot
                // overwrite its number.
                released[i] ??= views[i].ActiveSelf ? null : frame;
            }

            host.Frames(1);
        }

        // A chip that was never released counts as int.MaxValue, so it breaks the order or the
        // time limit below instead of being passed over.
        var frames = released.Select(frame => frame ?? int.MaxValue).ToList();
        Assert.True(frames.Zip(frames.Skip(1)).All(pair => pair.First <= pair.Second), "released in the frames " + string.Join(", ", frames));
        Assert.True(frames[^1] - frames[0] >= 2, "released in the frames " + string.Join(", ", frames));
        // Frames become seconds at 60 a second, with two frames of slack.
        Assert.True(frames[^1] * (1f / 60f) <= 0.14f + ChainRipple.LongestSeconds + (2f / 60f), "the last chip went in frame " + frames[^1]);
    }

    [Fact]
    public void Every_chip_of_a_chain_pops_later_than_the_one_before_and_none_later_than_the_longest_wait()
    {
        var turns = Enumerable.Range(0, 40).Select(ChainRipple.SecondsBefore).ToList();

        Assert.Equal(0f, turns[0]);
        Assert.True(turns.Zip(turns.Skip(1)).All(pair => pair.Second > pair.First));
        Assert.All(turns, turn => Assert.True(turn < ChainRipple.LongestSeconds));
        Assert.InRange(turns[1], 0.005f, 0.015f);
    }
}
