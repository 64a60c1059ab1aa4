/*
 * Checks that pools are large enough from the start of a level, from two sides. The first test
 * plays six chains on level 1 and compares the number of views built before and after. The second
 * passes a hand-made level to BoardPoolSizes and checks the computed sizes without a scene.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Pools;
using Game.Level.Models;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class PoolSizingTests
{
    [Fact]
    public void Play_after_the_level_start_builds_no_view()
    {
        using var scene = new GameSceneHarness(level: 1);
        Assert.True(scene.Settle());
        // Counted after settling, so views built for the level start belong to the baseline.
        var built = Pools.All.Sum(pool => pool.BuiltCount);
        var random = new Random(5);

        for (var chains = 0; chains < 6; chains++)
        {
            // The limit of 12 allows long chains, which ask more of the pools than the minimum of
            // 3.
            var chain = ChainFinder.Find(scene.Game, random, 12);
            Assert.NotNull(chain);
            scene.Drag(chain);
            Assert.True(scene.Settle());
        }

        Assert.Equal(built, Pools.All.Sum(pool => pool.BuiltCount));
    }

    [Fact]
    public void A_level_sizes_its_pools_by_its_cells_its_longest_chain_and_what_it_places()
    {
        // A board of 10 by 12 gives 120 cells, and so 120 background tiles.
        var level = new LevelData { BoardSize = new Vector2Int(10, 12) };
        level.Chips.Add(new ChipData().Create(ChipColors.Red, ChipTypes.Blocker, 0, 0, 2));
        level.Chips.Add(new ChipData().Create(ChipColors.Red, ChipTypes.Blocker, 1, 0, 1));
        level.Chips.Add(new ChipData().Create(ChipColors.Red, ChipTypes.TileChip, 2, 0, 1));

        var sizes = BoardPoolSizes.For(level).ToDictionary(size => size.Type, size => size.Copies);

        Assert.Equal(120, sizes[PoolTypes.BaseTileBg]);
        Assert.All([PoolTypes.SimpleRedChip, PoolTypes.BlueParticle, PoolTypes.Glow, PoolTypes.Line], type => Assert.Equal(BoardPoolSizes.ChainCap, sizes[type]));
        // The two crates have 2 and 1 hit points: that makes 2 crate views, 2 crate bursts, and 1
        // hit-point burst, as only one crate can be hit and survive.
        Assert.Equal((2, 2, 1), (sizes[PoolTypes.Blocker1Hp], sizes[PoolTypes.CrateParticle], sizes[PoolTypes.CrateHpParticle]));
        Assert.Equal((1, 1), (sizes[PoolTypes.Grass], sizes[PoolTypes.GrassParticle]));
        Assert.Equal((13, 13), (sizes[PoolTypes.Rocket], sizes[PoolTypes.BombParticle]));
        Assert.Equal(4 * BoardPoolSizes.ChainCap, BoardPoolSizes.ChainEntities(level));
    }
}
