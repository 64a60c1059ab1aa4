/*
 * Checks what happens when the finger of a chain is lifted: chips take damage, a move is spent, a
 * marked chip turns into a booster, or the chain is dropped. Most tests drag a path and then call
 * Release, which lifts the finger and runs one frame, and read the outcome from Game. DamagedCells
 * collects the damage entities, and _moveCounts the announced move counts, which OpenListening
 * subscribes to. Later tests cover extra moves and taps made by swiping between boosters.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Interaction.Events;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Models;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Chain;

public sealed class ChainResolutionTests : BoardBenchTest
{
    private static readonly string[] _redField = ["RRRRR", "RRRRR", "BBBBB"];

    /// <summary>
    /// Announced counts in order. The test framework creates a new instance for each case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<int> _moveCounts = [];

    /// <summary>
    /// The cells hit, sorted by x and then y so that the order of the entities does not matter.
    /// Reading them also asserts that each hit is worth exactly 1.
    /// </summary>
    private List<Vector2Int> DamagedCells() => Game.GetGroup(GameMatcher.Damage).GetEntities()
        .Select(d =>
        {
            Assert.Equal(1, d.damage.Damage);
            return d.index.Value;
        })
        .OrderBy(c => c.x).ThenBy(c => c.y).ToList();

    [Fact]
    public void Releasing_a_chain_of_two_costs_nothing()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        bench.Drag(0, (0, 1), (1, 1));

        bench.Release(0);

        Assert.False(Game.hasChain);
        Assert.Empty(Game.GetGroup(GameMatcher.ChainItem).GetEntities());
        Assert.Empty(DamagedCells());
        // Two chips are too few: the count stays at its starting 10 and no change is announced.
        Assert.Equal(10, Game.moveCount.Value);
        Assert.Empty(_moveCounts);
        Assert.DoesNotContain("Audio/Game/TileMatch", bench.Audio.Effects);
        Assert.False(Input.hasFingerIndex);
        Assert.False(Input.hasAllowedFingerIndex);
    }

    [Fact]
    public void Releasing_a_chain_of_three_damages_each_chip_and_spends_a_move()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        Game.lastChainTimeEntity!.ReplaceElapsedTime(3000f);
        bench.Drag(0, (0, 1), (1, 1), (2, 2));

        bench.Release(0);

        // Three chips are enough, and the diagonal link from (1, 1) to (2, 2) counts like a
        // straight one.
        Assert.Equal([new(0, 1), new(1, 1), new(2, 2)], DamagedCells());
        Assert.False(Game.hasChain);
        Assert.Empty(Game.GetGroup(GameMatcher.ChainItem).GetEntities());
        Assert.Equal(9, Game.moveCount.Value);
        Assert.Equal([9], _moveCounts);
        Assert.Equal("Audio/Game/TileMatch", bench.Audio.Effects[^1]);
        Assert.Equal(HapticPreset.Success, bench.Haptics[^1]);
        Assert.Equal(0f, Game.lastChainTimeEntity!.elapsedTime.Value);
        Assert.False(Input.hasFingerIndex);
        Assert.False(Input.hasAllowedFingerIndex);
    }

    [Theory]
    [InlineData(6, BoosterType.Rocket)]
    [InlineData(10, BoosterType.Bomb)]
    public void The_marked_last_chip_becomes_a_booster_instead_of_taking_damage(int length, BoosterType booster)
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        // Along y = 1 and back along y = 2, so six chips end on (4, 2) and ten on (0, 2).
        var path = Enumerable.Range(0, 5).Select(x => (x, 1)).Concat(Enumerable.Range(0, 5).Reverse().Select(x => (x, 2))).Take(length).ToArray();
        bench.Drag(0, path);
        // Taken before the release so that the same entity can be checked afterwards.
        var last = bench.ChipAt(path[^1].Item1, path[^1].Item2);

        bench.Release(0);

        // The booster chip is spared: six chained chips give five hits.
        Assert.Equal(length - 1, DamagedCells().Count);
        Assert.DoesNotContain(last.chipIndex.Value, DamagedCells());
        Assert.Equal(booster, last.makeBooster.Value);
        Assert.False(last.hasMarkForBooster);
        Assert.Equal([9], _moveCounts);
    }

    [Fact]
    public void A_second_six_chain_ending_on_a_chip_waiting_for_its_booster_replaces_the_booster_and_ends()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        (int, int)[] six = [(0, 1), (1, 1), (2, 1), (3, 1), (4, 1), (4, 2)];
        var last = bench.ChipAt(4, 2);

        bench.Drag(0, six);
        bench.Release(0);
        // The chips are still on the bench's board after the first release, so the same six can be
        // chained again. The last one already has makeBooster by then, and the second release has
        // to cope with that and still finish.
        bench.Drag(1, six);
        bench.Release(1);

        Assert.Equal([9, 8], _moveCounts);
        Assert.Equal(BoosterType.Rocket, last.makeBooster.Value);
        Assert.False(Game.hasChain);
        Assert.Empty(Game.GetGroup(GameMatcher.ChainItem).GetEntities());

        // A chain end that broke off halfway would show here, as a new chain could not start.
        bench.Drag(2, (0, 1), (1, 1));
        Assert.Equal(2, Game.chain.Count);
    }

    [Fact]
    public void A_chain_end_cut_short_by_a_failure_still_spends_the_move_and_lets_the_next_chain_start()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        bench.Audio.FailingEffect = "Audio/Game/TileMatch";
        bench.Drag(0, (0, 1), (1, 1), (2, 1), (3, 1), (4, 1), (4, 2));
        // Release is split into its steps so that only the systems run inside Assert.Throws.
        bench.Touch.Up(0);
        bench.ReportTouches();

        Assert.Throws<InvalidOperationException>(bench.RunSystems);

        // Although the match sound throws, the chain, its mark and the finger are cleared and the
        // move is spent, 10 to 9. Otherwise the board would stay stuck in the old chain.
        Assert.False(Game.hasChain);
        Assert.Empty(Game.GetGroup(GameMatcher.ChainItem).GetEntities());
        Assert.Empty(Game.GetGroup(GameMatcher.MarkForBooster).GetEntities());
        Assert.False(Input.hasFingerIndex);
        Assert.Equal(9, Game.moveCount.Value);
        bench.Audio.FailingEffect = null;
        // RunSystems calls Cleanup after Execute, so an exception from Execute skips it; this
        // plain frame runs both before the next drag.
        bench.Frame();
        bench.Drag(1, (0, 2), (1, 2), (2, 2));
        Assert.Equal(3, Game.chain.Count);
    }

    [Fact]
    public void A_tutorial_chain_is_dropped_until_it_has_every_cell_of_its_order_and_then_advances_the_stage()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        var order = new List<Vector2Int> { new(0, 1), new(1, 1), new(2, 1), new(3, 1) };
        Game.SetOnBoardingChainOrder(order);
        Game.SetOnBoardingStage(3, 1, 0);

        // Three chips would normally match, but the order has four cells. The chain is dropped at
        // no cost and the order stays for another try.
        bench.Drag(0, (0, 1), (1, 1), (2, 1));
        bench.Release(0);
        Assert.Empty(DamagedCells());
        Assert.Equal(10, Game.moveCount.Value);
        Assert.True(Game.hasOnBoardingChainOrder);

        bench.Drag(1, (0, 1), (1, 1), (2, 1), (3, 1));
        bench.Release(1);

        Assert.Equal(4, DamagedCells().Count);
        Assert.False(Game.hasOnBoardingChainOrder);
        // Only the current stage index moves on, from 0 to 1.
        Assert.Equal((3, 1, 1), (Game.onBoardingStage.TotalStage, Game.onBoardingStage.LevelIndex, Game.onBoardingStage.CurrentStageIndex));
        Assert.True(Game.isUpdateOnBoarding);
        Assert.Equal([9], _moveCounts);
    }

    [Fact]
    public void Lifting_another_finger_does_not_end_the_chain()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        bench.Drag(0, (0, 1), (1, 1), (2, 1));
        bench.Touch.DownAt(1, new Vector2(10f, 10f));
        bench.Frame();

        // Finger 1 does not own the chain, so its lift leaves all three links; only lifting finger
        // 0 resolves them.
        bench.Release(1);

        Assert.Equal(3, Game.chain.Count);
        Assert.Empty(DamagedCells());
        bench.Release(0);
        Assert.Equal(3, DamagedCells().Count);
    }

    [Fact]
    public void A_touch_ending_without_a_chain_is_ignored_and_its_entities_are_gone_after_the_frame()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));

        bench.Touch.DownAt(0, new Vector2(10f, 10f));
        bench.Frame();
        bench.Release(0);

        Assert.Empty(_moveCounts);
        Assert.Empty(Input.GetGroup(InputMatcher.Input).GetEntities());
    }

    [Fact]
    public void Extra_moves_set_the_count_reactivate_the_level_and_are_announced()
    {
        var bench = OpenListening(TestLevels.FromRows(_redField));
        Game.ReplaceMoveCount(0);
        // Starts from a level that has run out, with 0 moves and inactive, so that the five moves
        // have to revive it.
        Game.gameStatus.IsActive = false;

        bench.Events.Fire(EventNames.AddMoveCount, new AddMoveCountEvent(5));

        Assert.Equal(5, Game.moveCount.Value);
        Assert.True(Game.gameStatus.IsActive);
        Assert.Equal([5], _moveCounts);

        // After tear-down the event no longer reaches the move counter. TearDown runs its work
        // once, so disposing the bench later is harmless.
        bench.TearDown();
        bench.Events.Fire(EventNames.AddMoveCount, new AddMoveCountEvent(7));
        Assert.Equal(5, Game.moveCount.Value);
    }

    /// <summary>
    /// The distance is measured between start and end booster: (1, 1) is one diagonal step from (0,
    /// 0), while (2, 0) is two columns away and taps nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    public void In_group_a_a_finger_lifted_on_a_booster_within_one_cell_of_its_start_booster_taps_it(int x, int y, bool taps)
    {
        var bench = OpenListening(TestLevels.FromRows("RRR", "RRR"), "a");
        MakeBooster(0, 0);
        MakeBooster(x, y);
        MakeBooster(2, 0);

        bench.Drag(0, (0, 0), (x, y));
        Assert.True(Game.isBoosterSwipeStart);
        Assert.False(Game.hasChain);
        // Waits long enough that the touch library does not take the lift for a tap or swipe of
        // its own.
        bench.Hold();
        bench.Release(0);

        if (taps)
        {
            Assert.Equal([new Vector2Int(x, y)], bench.TapRecorder.Taps);
            Assert.False(Game.isBoosterSwipeStart);
        }
        else
        {
            Assert.Empty(bench.TapRecorder.Taps);
            Assert.True(Game.isBoosterSwipeStart);
        }

        // The tap entity is gone by the end of the frame, which is why taps are read from the
        // recorder.
        Assert.Empty(Game.GetGroup(GameMatcher.Tap).GetEntities());
    }

    [Fact]
    public void In_group_b_touching_a_booster_starts_no_swipe()
    {
        var bench = OpenListening(TestLevels.FromRows("RRR", "RRR"), "b");
        MakeBooster(0, 0);

        bench.Drag(0, (0, 0));

        Assert.False(Game.isBoosterSwipeStart);
    }

    [Fact]
    public void A_chain_start_clears_a_booster_swipe()
    {
        var bench = OpenListening(TestLevels.FromRows("RRR", "RRR"), "a");
        MakeBooster(0, 0);

        // The finger starts on the booster, which sets the swipe flag, then slides onto a red chip
        // and starts a chain there.
        bench.Drag(0, (0, 0), (1, 0));

        Assert.True(Game.hasChain);
        Assert.False(Game.isBoosterSwipeStart);
    }

    private BoardBench OpenListening(LevelData level, string? group = null)
    {
        var bench = Open(level, group);
        // Subscribes once the bench is open, so counts announced while it is being built are not
        // recorded.
        bench.Events.Subscribe(EventNames.MoveCountChanged, e => _moveCounts.Add(((MoveCountChangedEvent)e).CurrentMoveCount));
        return bench;
    }

    private void MakeBooster(int x, int y)
    {
        var chip = Bench.ChipAt(x, y);
        // The same cell may be asked for twice, as with the case (0, 0), and is converted only
        // once.
        if (chip.hasBoosterType)
        {
            return;
        }

        chip.ReplaceChipType(ChipTypes.Booster);
        chip.AddBoosterType(BoosterType.Rocket);
        chip.RemoveColor();
    }
}
