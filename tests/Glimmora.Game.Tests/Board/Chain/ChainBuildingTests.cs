/*
 * Drives fingers over a small board and checks how a chain starts, grows, shortens and marks its
 * last chip for a booster. Each test opens a bench, sets any blocking state or tutorial order on
 * Game, then moves a finger; Drag runs one board frame per cell, so the systems see every cell in
 * turn. Scripted Touch calls change nothing on the board until Frame is called. Results are read
 * from the chain entities through ChainOrder, and from the sounds and haptics the bench records.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Chain;

public sealed class ChainBuildingTests : BoardBenchTest
{
    // Rows top first; the bottom row is y = 0.
    private static readonly string[] _redField = ["RRRRR", "RRRRR", "BBBBB"];

    /// <summary>
    /// Lists the chained cells in link order as x * 10 + y, so (2, 1) reads 21 and (0, 1) reads 1.
    /// The encoding is unambiguous only while y stays below 10. Without a chain the range is empty
    /// and so is the result.
    /// </summary>
    private int[] ChainOrder() => Enumerable.Range(0, Game.hasChain ? Game.chain.Count : 0)
        .Select(i => Game.GetEntityWithChainItem(i)!.chipIndex.Value)
        .Select(c => (c.x * 10) + c.y)
        .ToArray();

    [Fact]
    public void A_drag_over_red_red_blue_keeps_the_two_reds_and_goes_on_with_a_later_red_neighbour()
    {
        // Bottom row: (0, 0) and (1, 0) are red, (2, 0) is blue. The blue chip is passed over
        // without ending the chain, and (2, 1) still links because it is diagonal to the last
        // chained chip, (1, 0).
        var bench = Open(TestLevels.FromRows("BRR", "RRB"));

        bench.Drag(0, (0, 0), (1, 0), (2, 0), (2, 1));

        Assert.Equal([0, 10, 21], ChainOrder());
        Assert.Equal(3, Game.chain.Count);
        Assert.Equal(0, Input.fingerIndex.Value);
    }

    [Fact]
    public void Going_back_onto_the_chip_before_the_last_takes_the_last_one_off()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        bench.Drag(0, (0, 1), (1, 1), (2, 1));
        Assert.Equal([1, 11, 21], ChainOrder());

        // (1, 1) is the chip before the last, so this move removes (2, 1) instead of adding a
        // link.
        bench.Touch.Move(0, new Vector2Int(1, 1));
        bench.Frame();
        Assert.Equal([1, 11], ChainOrder());

        bench.Touch.Move(0, new Vector2Int(0, 1));
        bench.Frame();
        Assert.Equal([1], ChainOrder());

        // Staying on the only chip, or coming back to it, changes nothing.
        bench.Frame();
        Assert.Equal([1], ChainOrder());
        Assert.Equal(HapticPreset.Selection, bench.Haptics[^1]);
    }

    [Fact]
    public void Chips_two_cells_away_or_chained_earlier_are_ignored_and_diagonals_are_accepted()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        // (2, 1) is two columns from (0, 1), so the chain stays at one chip although the colours
        // match.
        bench.Drag(0, (0, 1), (2, 1));
        Assert.Equal([1], ChainOrder());

        bench.Touch.Move(0, new Vector2Int(1, 2));
        bench.Frame();
        bench.Touch.Move(0, new Vector2Int(2, 1));
        bench.Frame();
        bench.Touch.Move(0, new Vector2Int(1, 1));
        bench.Frame();
        Assert.Equal([1, 12, 21, 11], ChainOrder());

        // (1, 2) was chained earlier, but it is not the chip before the last.
        bench.Touch.Move(0, new Vector2Int(1, 2));
        bench.Frame();
        Assert.Equal([1, 12, 21, 11], ChainOrder());
    }

    /// <summary>
    /// The cases sit on the limits: five chips earn no mark, six to eight a rocket, nine a bomb.
    /// Only one chip carries the mark, the one with index length - 1.
    /// </summary>
    [Theory]
    [InlineData(5, null)]
    [InlineData(6, BoosterType.Rocket)]
    [InlineData(8, BoosterType.Rocket)]
    [InlineData(9, BoosterType.Bomb)]
    public void The_last_chip_of_a_long_chain_is_marked_for_its_booster(int length, BoosterType? expected)
    {
        var bench = Open(TestLevels.FromRows(_redField));

        bench.Drag(0, SnakeOverTheRedRows().Take(length).ToArray());

        Assert.Equal(length, Game.chain.Count);
        var marked = Game.GetGroup(GameMatcher.MarkForBooster).GetEntities();
        if (expected is null)
        {
            Assert.Empty(marked);
        }
        else
        {
            var chip = Assert.Single(marked);
            Assert.Equal(length - 1, chip.chainItem.Index);
            Assert.Equal(expected, chip.markForBooster.Value);
        }
    }

    [Fact]
    public void Shortening_moves_the_mark_to_the_new_last_chip_and_drops_it_below_six()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        var path = SnakeOverTheRedRows().Take(9).ToArray();
        bench.Drag(0, path);
        Assert.Equal(BoosterType.Bomb, Game.GetEntityWithChainItem(8)!.markForBooster.Value);

        // Stepping back has to go one cell at a time, since only the chip before the last shortens
        // the chain. This step leaves eight chips, so the mark moves from index 8 to index 7 and
        // drops from bomb to rocket.
        bench.Touch.Move(0, Cell(path[7]));
        bench.Frame();
        var marked = Assert.Single(Game.GetGroup(GameMatcher.MarkForBooster).GetEntities());
        Assert.Equal(7, marked.chainItem.Index);
        Assert.Equal(BoosterType.Rocket, marked.markForBooster.Value);

        // Two more steps back leave six chips, the shortest chain that still has a rocket, now
        // marked at index 5. The step to path[4] leaves five and no mark.
        bench.Touch.Move(0, Cell(path[6]));
        bench.Frame();
        bench.Touch.Move(0, Cell(path[5]));
        bench.Frame();
        Assert.Equal(BoosterType.Rocket, Game.GetEntityWithChainItem(5)!.markForBooster.Value);
        bench.Touch.Move(0, Cell(path[4]));
        bench.Frame();
        Assert.Equal(5, Game.chain.Count);
        Assert.Empty(Game.GetGroup(GameMatcher.MarkForBooster).GetEntities());
    }

    [Fact]
    public void The_connect_sound_rises_a_semitone_per_link_and_falls_back_when_the_chain_shortens()
    {
        var bench = Open(TestLevels.FromRows(_redField));

        // The last move goes back onto (2, 1), so the chain lengths are 1, 2, 3, 4, 3. The sound
        // plays on shortening too, at the pitch of the new length.
        bench.Drag(0, (0, 1), (1, 1), (2, 1), (3, 1), (2, 1));

        // An octave doubles the pitch over twelve equal steps, so one semitone is a factor of
        // about 1.0595 and n links play at that factor to the power n - 1.
        var semitone = MathF.Pow(2f, 1f / 12f);
        Assert.Equal(5, bench.Audio.Pitches.Count);
        Assert.Equal([1f, semitone, semitone * semitone, semitone * semitone * semitone, semitone * semitone], bench.Audio.Pitches, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Starting_plays_the_connect_sound_resets_the_chain_clock_and_cancels_the_hint()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        var cancels = 0;
        bench.Events.Subscribe(EventNames.CancelHintAnim, () => cancels++);
        // A value far from zero makes the reset visible.
        Game.lastChainTimeEntity!.ReplaceElapsedTime(4000f);

        bench.Drag(0, (0, 1), (1, 1));

        Assert.Equal(["Audio/Game/Connect", "Audio/Game/Connect"], bench.Audio.Effects);
        Assert.Equal([HapticPreset.LightImpact, HapticPreset.LightImpact], bench.Haptics);
        Assert.Equal(0f, Game.lastChainTimeEntity!.elapsedTime.Value);
        // Two links but one cancel: the hint is cancelled by the start, not by each link.
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void A_pending_hit_stops_a_new_chain_but_not_one_already_growing()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        var pending = Game.CreateEntity();
        pending.isReduceHp = true;

        bench.Drag(0, (0, 1), (1, 1));
        Assert.False(Game.hasChain);
        // Lifting finger 0 leaves finger 1 as the only finger on the board, so the next drag is
        // judged by the pending hit alone.
        bench.Release(0);

        pending.Destroy();
        bench.Drag(1, (0, 1));
        // This hit arrives after the chain has started, and the next link is still accepted.
        Game.CreateEntity().isReduceHp = true;
        bench.Touch.Move(1, new Vector2Int(1, 1));
        bench.Frame();
        Assert.Equal([1, 11], ChainOrder());
    }

    /// <summary>
    /// Each state is set before the finger goes down. The drag itself would make a valid chain of
    /// two reds, so only the state can hold it back. The tap step names (4, 1), a cell the drag
    /// does not touch.
    /// </summary>
    [Theory]
    [InlineData("block")]
    [InlineData("inactive")]
    [InlineData("hammer")]
    [InlineData("shuffle panel")]
    [InlineData("tutorial waits for any tap")]
    [InlineData("tutorial tap step")]
    public void No_chain_starts_while_the_board_takes_no_new_chain(string state)
    {
        var bench = Open(TestLevels.FromRows(_redField));
        switch (state)
        {
            case "block": Game.isBlockInteraction = true; break;
            case "inactive": Game.ReplaceGameStatus(false); break;
            case "hammer": Game.isActiveHammer = true; break;
            case "shuffle panel": Game.isActiveShuffleUi = true; break;
            case "tutorial waits for any tap": Game.isOnBoardingWaitAnyTap = true; break;
            case "tutorial tap step": Game.SetOnBoardingTapSomeTiles([new Vector2Int(4, 1)]); break;
        }

        bench.Drag(0, (0, 1), (1, 1));

        Assert.False(Game.hasChain);
    }

    [Fact]
    public void A_chain_being_dragged_goes_on_when_interaction_is_blocked()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        bench.Drag(0, (0, 1));

        // The same flag that prevents a start is set only after the first chip is chained.
        Game.isBlockInteraction = true;
        bench.Touch.Move(0, new Vector2Int(1, 1));
        bench.Frame();

        Assert.Equal([1, 11], ChainOrder());
    }

    [Fact]
    public void In_group_a_a_finger_waiting_off_the_chips_may_no_longer_start_once_a_chain_has_ended()
    {
        var bench = Open(TestLevels.FromRows(_redField), "a");
        // Finger 1 waits off the chips while finger 0 builds and ends a chain. Sliding on
        // afterwards starts nothing, whereas a finger with no ended chain behind it may start that
        // way in group a.
        bench.Touch.DownAt(1, new Vector2(5f, 5f));
        bench.Frame();
        bench.Drag(0, (0, 1), (1, 1));
        bench.Release(0);

        bench.Touch.Move(1, new Vector2Int(3, 1));
        bench.Frame();

        Assert.False(Game.hasChain);
    }

    [Theory]
    [InlineData("a", true)]
    [InlineData("b", false)]
    public void A_finger_that_went_down_off_the_chips_starts_a_chain_by_sliding_on_only_in_group_a(string group, bool starts)
    {
        var bench = Open(TestLevels.FromRows(_redField), group);

        bench.Touch.DownAt(0, new Vector2(5f, 5f));
        bench.Frame();
        bench.Touch.Move(0, new Vector2Int(0, 1));
        bench.Frame();

        Assert.Equal(starts, Game.hasChain);
    }

    [Fact]
    public void Without_a_stored_group_the_board_plays_group_a()
    {
        // With no group given, the bench saves none. Sliding on from outside the chips starts a
        // chain in group a but not in group b, so it shows which rules apply.
        var bench = Open(TestLevels.FromRows(_redField), userGroup: null);

        bench.Touch.DownAt(0, new Vector2(5f, 5f));
        bench.Frame();
        bench.Touch.Move(0, new Vector2Int(0, 1));
        bench.Frame();

        Assert.True(Game.hasChain);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("b")]
    public void A_second_finger_neither_starts_a_chain_nor_changes_the_first(string group)
    {
        var bench = Open(TestLevels.FromRows(_redField), group);
        bench.Drag(0, (0, 1), (1, 1));

        bench.Touch.Down(1, new Vector2Int(3, 2));
        bench.Frame();
        // (2, 1) is red and next to the last chip (1, 1), so it would extend the chain if the
        // second finger counted.
        bench.Touch.Move(1, new Vector2Int(2, 1));
        bench.Frame();
        bench.Touch.Up(1);
        bench.Frame();

        Assert.Equal([1, 11], ChainOrder());
        Assert.Equal(0, Input.fingerIndex.Value);
    }

    [Fact]
    public void A_tutorial_order_lets_only_its_first_cell_start_and_only_its_next_cell_extend()
    {
        var bench = Open(TestLevels.FromRows(_redField));
        Game.SetOnBoardingChainOrder([new Vector2Int(0, 1), new Vector2Int(1, 2), new Vector2Int(2, 1)]);

        bench.Drag(0, (1, 1));
        Assert.False(Game.hasChain);
        bench.Release(0);

        // (1, 1), (0, 2) and (2, 2) are red neighbours but not the next cell of the order, so they
        // are skipped without breaking the chain. (3, 1) comes after the order is complete and is
        // refused as well.
        bench.Drag(1, (0, 1), (1, 1), (0, 2), (1, 2), (2, 2), (2, 1), (3, 1));

        Assert.Equal([1, 12, 21], ChainOrder());
    }

    [Fact]
    public void While_the_tutorial_waits_for_grass_only_a_chip_on_grass_starts_a_chain()
    {
        var bench = Open(TestLevels.FromRows("gR", "RR"));
        Game.isOnBoardingWaitGrassDispose = true;

        // (1, 0) is a plain red chip; the grass lies at (0, 1), the g in the top row.
        bench.Drag(0, (1, 0));
        Assert.False(Game.hasChain);
        bench.Release(0);

        bench.Drag(1, (0, 1));
        Assert.True(Game.hasChain);
    }

    [Fact]
    public void Without_a_main_camera_no_chain_starts()
    {
        var bench = Open(TestLevels.FromRows(_redField), withCamera: false);

        bench.Touch.DownAt(0, new Vector2(540f, 960f));
        bench.Frame();

        Assert.False(Game.hasChain);
        // The touch leaves no input entity behind either.
        Assert.Equal(0, Input.count);
    }

    private static Vector2Int Cell((int x, int y) cell) => new(cell.x, cell.y);

    // A path of neighbours through the ten red chips: along y = 1, back along y = 2.
    private static IEnumerable<(int x, int y)> SnakeOverTheRedRows()
    {
        for (var x = 0; x < 5; x++)
        {
            yield return (x, 1);
        }

        // Turns at (4, 1) to (4, 2), so six steps end on (4, 2), nine on (1, 2) and all ten on (0,
        // 2).
        for (var x = 4; x >= 0; x--)
        {
            yield return (x, 2);
        }
    }
}
