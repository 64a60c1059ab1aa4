/*
 * Feeds tap entities to TapToBoosterSystem on small boards and checks which boosters go off, as
 * which combination, and what the tap costs. A board is built from letter rows read from the top,
 * so the last string is y = 0. Each test then creates taps, runs the system by hand and reads the
 * results back from the shared Game context: combo items on the boosters, ReduceHp hits, the move
 * count and the events recorded in _events. A pending hit makes the system drop a tap, so a test
 * that taps repeatedly has to clear the hits between rounds.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Booster;

/// <summary>Which boosters a tap sets off together, as which combination, and what the tap costs.</summary>
public sealed class BoosterTapTests : SharedContextsTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list of fired events
    /// starts empty every time.
    /// </summary>
    private readonly RecordingEventLayer _events = new();

    // Members as "x,y" in the order the group was found (the tapped booster first); no combination for a lone booster.
    public static TheoryData<string[], int, int, string, BoosterEffect?, AxisType?> Groups => new()
    {
        { ["hh"], 0, 0, "0,0 1,0", BoosterEffect.RocketRocket, AxisType.Both },
        { ["hv"], 1, 0, "1,0 0,0", BoosterEffect.RocketRocket, AxisType.Both },
        { ["ho"], 0, 0, "0,0 1,0", BoosterEffect.RocketBomb, AxisType.Horizontal },
        { ["vo"], 0, 0, "0,0 1,0", BoosterEffect.RocketBomb, AxisType.Vertical },
        // The tapped rocket gives its own axis, whatever the others have.
        { ["oh", "Bv"], 1, 0, "1,0 1,1 0,1", BoosterEffect.RocketBomb, AxisType.Vertical },
        // Tapping the bomb: the axis most of its rockets share.
        { ["BhB", "hov"], 1, 0, "1,0 2,0 0,0 1,1", BoosterEffect.RocketBomb, AxisType.Horizontal },
        { ["BvB", "hov"], 1, 0, "1,0 2,0 0,0 1,1", BoosterEffect.RocketBomb, AxisType.Vertical },
        { ["oo"], 0, 0, "0,0 1,0", BoosterEffect.BombBomb, AxisType.Both },
        // Two bombs joined only through a rocket are a bomb pair.
        { ["oho"], 1, 0, "1,0 2,0 0,0", BoosterEffect.BombBomb, AxisType.Both },
        { ["hoB", "hBB"], 1, 1, "1,1 0,1 0,0", BoosterEffect.RocketBomb, AxisType.Horizontal },
        // Diagonal boosters do not join.
        { ["Bh", "oB"], 0, 0, "0,0", null, null },
        { ["h"], 0, 0, "0,0", null, null },
    };

    /// <summary>
    /// In the row "BhB" over "hov", the tap at (1, 0) lands on the bomb; its rockets are h, h and
    /// v, so the majority gives a horizontal band.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void A_tap_sets_off_the_boosters_joined_to_it_as_one_combination(string[] rows, int x, int y, string members, BoosterEffect? type, AxisType? axis)
    {
        _ = new TestBoard(Game, rows);
        Game.SetMoveCount(10);
        var system = new TapToBoosterSystem(Game, _events, new Random(1));
        // Found before the system runs, so the expected members come from the untouched board;
        // group[0] is the tapped booster and must become the centre.
        var group = BoardUtil.FindConnectedBoosters(Game, new Vector2Int(x, y));
        Assert.Equal(members, string.Join(' ', group.Select(b => $"{b.chipIndex.Value.x},{b.chipIndex.Value.y}")));

        Tap(x, y);
        system.Execute();

        foreach (var member in group)
        {
            // A lone booster gets no combo item, yet the checks after the loop still demand its
            // hit and its one-move cost.
            if (type is null)
            {
                Assert.False(member.hasBoosterComboItem);
                continue;
            }

            Assert.Equal(member == group[0], member.boosterComboItem.IsCenter);
            Assert.Equal(type, member.boosterComboItem.Type);
            Assert.Equal(axis, member.boosterComboItem.Axis);
        }

        // Every member is hit at once; the whole group costs one move.
        var hits = Game.GetGroup(GameMatcher.ReduceHp).GetEntities();
        // Both sides are sorted by cell because only the set of hit cells matters here, not the
        // order in which the hits were made.
        Assert.Equal(group.Select(b => b.chipIndex.Value).OrderBy(CellKey), hits.Select(h => h.index.Value).OrderBy(CellKey));
        Assert.All(hits, hit => Assert.Equal(0f, hit.delay.Value));
        Assert.Equal(9, Game.moveCount.Value);
        Assert.Equal([EventNames.MoveCountChanged], _events.Fired);
    }

    [Fact]
    public void A_bomb_between_one_rocket_of_each_axis_picks_either_band_with_an_even_chance()
    {
        // An even chance gives about 200 horizontal picks, with a standard deviation of 10; the
        // accepted range of 160 to 240 is four deviations each way, and the fixed seed makes the
        // run repeatable.
        const int taps = 400;
        _ = new TestBoard(Game, ["hov"]);
        Game.SetMoveCount(taps);
        var system = new TapToBoosterSystem(Game, _events, new Random(5));
        var bomb = Game.GetEntityWithChipIndex(new Vector2Int(1, 0))!;
        var horizontal = 0;
        for (var i = 0; i < taps; i++)
        {
            Tap(1, 0);
            system.Execute();
            horizontal += bomb.boosterComboItem.Axis == AxisType.Horizontal ? 1 : 0;
            // Without this the hits of one round would still be pending in the next and its tap
            // would be lost. The combo item stays on the bomb, so a lost tap would silently count
            // the previous axis again.
            ClearHitsAndTaps();
        }

        Assert.InRange(horizontal, taps * 0.4, taps * 0.6);
    }

    [Fact]
    public void A_tap_while_a_hit_is_pending_is_lost_and_costs_nothing()
    {
        var board = new TestBoard(Game, ["hBo"]);
        Game.SetMoveCount(10);
        var system = new TapToBoosterSystem(Game, _events);
        // The hit stands on the plain chip at (1, 0), not on the tapped rocket: a pending hit
        // elsewhere on the board is enough to lose the tap.
        var pending = board.ReduceHp(1, 0, 1, 40f);

        Tap(0, 0);
        system.Execute();

        Assert.Equal([pending], Game.GetGroup(GameMatcher.ReduceHp).GetEntities());
        Assert.False(board.At(0, 0)!.hasBoosterComboItem);
        Assert.Equal(10, Game.moveCount.Value);
        Assert.Empty(_events.Fired);
    }

    [Fact]
    public void A_tap_on_a_simple_chip_or_an_empty_cell_sets_nothing_off()
    {
        _ = new TestBoard(Game, ["hB."]);
        Game.SetMoveCount(10);
        var system = new TapToBoosterSystem(Game, _events);

        // Both taps are handled in one Execute: (1, 0) holds a simple chip and (2, 0) holds
        // nothing.
        Tap(1, 0);
        Tap(2, 0);
        system.Execute();

        Assert.Equal(0, Game.GetGroup(GameMatcher.ReduceHp).count);
        Assert.Equal(10, Game.moveCount.Value);
    }

    /// <summary>
    /// Orders cells by column, then row: (1, 2) becomes 102. Keys stay distinct while y is from 0
    /// to 99.
    /// </summary>
    private static int CellKey(Vector2Int cell) => (cell.x * 100) + cell.y;

    private static void Tap(int x, int y)
    {
        var tap = Game.CreateEntity();
        tap.isTap = true;
        tap.AddIndex(new Vector2Int(x, y));
    }

    private static void ClearHitsAndTaps()
    {
        foreach (var entity in Game.GetGroup(GameMatcher.AnyOf(GameMatcher.ReduceHp, GameMatcher.Tap)).GetEntities())
        {
            entity.Destroy();
        }
    }
}
