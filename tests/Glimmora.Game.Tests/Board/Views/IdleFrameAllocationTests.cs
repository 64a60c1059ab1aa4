using Game.Gameplay.Features.View.Mediators;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Views;

/// <summary>A board left at rest: its idle shine and the hint pointer come and go, and no frame allocates once both have run.</summary>
public sealed class IdleFrameAllocationTests
{
    [Fact]
    public void A_resting_board_allocates_nothing_per_frame_through_its_shine_and_hint_walks()
    {
        using var harness = new GameSceneHarness(level: 3);
        Assert.True(harness.Settle());
        var shine = SceneObject.FindObjectOfType<BoardShine>()!;
        var game = harness.Game;

        // One full shine and one full hint walk warm everything they use.
        Assert.True(harness.Session.RunUntil(() => shine.Sweeping, 60 * 8));
        Assert.True(harness.Session.RunUntil(() => game.hasHint, 60 * 8));
        harness.Frames(60 * 10);

        var sweeps = 0;
        var allocated = 0L;
        for (var frame = 0; frame < 60 * 16; frame++)
        {
            var wasSweeping = shine.Sweeping;
            var before = GC.GetAllocatedBytesForCurrentThread();
            harness.Frames(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            sweeps += !wasSweeping && shine.Sweeping ? 1 : 0;
        }

        Assert.True(sweeps >= 2, $"{sweeps} sweeps");
        Assert.Equal(0, allocated);
    }
}
