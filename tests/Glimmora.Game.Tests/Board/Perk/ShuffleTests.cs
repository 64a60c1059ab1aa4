/*
 * Runs the shuffle systems on a bare game context, without booting the whole game. A test lays out
 * a TestBoard, calls Start with the random generator it wants, then calls Shuffle, which adds the
 * request entity and runs about one frame. Run steps the systems by the manual clock when the
 * glide itself matters. The log collects one line per attempted deal, so tests can tell a random
 * deal from the fallback that follows ten failures.
 */
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Hint.Utils;
using Game.Gameplay.Features.Perk.Systems;
using Game.Gameplay.Features.Tween.Systems;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Perk;

/// <summary>The re-deal on a real context: the shuffle, its glide and its end, on the board's own rows.</summary>
public sealed class ShuffleTests : SharedContextsTest
{
    private readonly ManualClock _clock = new();
    private readonly List<string> _log = [];
    /// <summary>
    /// Null until Start has run; Run relies on it being set, while TearDown allows for null.
    /// </summary>
    private ClassicModeSystems? _systems;

    [Fact]
    public void Crates_keep_their_cells_boosters_move_like_chips_and_every_moved_chip_glides_from_where_it_was_shown()
    {
        var board = new TestBoard(Game, "oR1", "RR2");
        var booster = board.At(0, 1)!;
        // The four movable chips swap in pairs: the booster at (0, 1) with the red at (1, 1), and
        // the two bottom reds with each other. Reds at (0, 1), (0, 0) and (1, 0) then touch, so
        // the first try is accepted.
        Start(new FirstPickRandom());

        Shuffle();

        Assert.Equal(["Ro1", "RR2"], board.Picture());
        Assert.Equal(["1. Try"], _log);
        Assert.Equal(new Vector2Int(0, 1), booster.shuffling.From);
        Assert.True(booster.hasTween);
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(0, 1)), booster.positionTween.From);
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(1, 1)), booster.positionTween.To);

        // By now the glide is over: the Shuffling mark is gone and the shown position has reached
        // the new cell.
        Run(0.95f);
        Assert.Empty(Game.GetGroup(GameMatcher.Shuffling).GetEntities());
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(1, 1)), booster.position.Value);
    }

    [Fact]
    public void A_chip_still_falling_gliding_or_held_in_a_chain_keeps_its_cell_so_its_view_lands_where_it_is()
    {
        var board = new TestBoard(Game, "RRYYGB");
        var falling = board.At(0, 0)!;
        falling.isFalling = true;
        var gliding = board.At(3, 0)!;
        gliding.hasTween = true;

        // A finger holds a chain of two: its chips stay under the finger and its links keep touching.
        var chained = new[] { board.At(4, 0)!, board.At(5, 0)! };
        // The chain and its items are set by hand before Start, so the shuffle finds them already
        // held.
        Game.SetChain(2);
        chained[0].AddChainItem(0);
        chained[1].AddChainItem(1);
        Start(new FirstPickRandom());

        Shuffle();

        // With cells 0, 3, 4 and 5 pinned, only (1, 0) and (2, 0) are left to trade places.
        Assert.Equal(new Vector2Int(0, 0), falling.chipIndex.Value);
        Assert.Equal(new Vector2Int(3, 0), gliding.chipIndex.Value);
        Assert.Equal([new Vector2Int(4, 0), new Vector2Int(5, 0)], chained.Select(chip => chip.chipIndex.Value));
        Assert.All(chained, chip => Assert.False(chip.hasShuffling));
        Assert.False(falling.hasShuffling);
        Assert.True(board.At(1, 0)!.hasShuffling);
        Assert.True(board.At(2, 0)!.hasShuffling);
    }

    [Fact]
    public void With_an_odd_number_of_movable_chips_one_keeps_its_cell_and_does_not_glide()
    {
        var board = new TestBoard(Game, "RRRRR");
        // Remembers each chip's cell before the deal, because chipIndex is overwritten when the
        // chip moves.
        var cells = Enumerable.Range(0, 5).ToDictionary(x => board.At(x, 0)!, x => new Vector2Int(x, 0));
        Start(new Random(5));

        Shuffle();

        // Five chips make two pairs and leave one over, which must carry no Shuffling and still
        // have its old index.
        var still = Assert.Single(cells.Keys, chip => !chip.hasShuffling);
        Assert.Equal(cells[still], still.chipIndex.Value);
        Assert.All(cells.Keys.Where(chip => chip.hasShuffling), chip => Assert.Equal(cells[chip], chip.shuffling.From));
    }

    [Fact]
    public void When_ten_random_deals_fail_three_chips_of_one_colour_are_dealt_onto_touching_cells()
    {
        // Swapping neighbours in pairs only ever gives RYRYRY or YRYRYR, neither with a chain.
        var board = new TestBoard(Game, "RYRYRY");
        Start(new FirstPickRandom());

        Shuffle();

        // Ten lines and no eleventh: the fallback deal succeeded, so the message about an
        // impossible board is not logged.
        Assert.Equal([.. Enumerable.Range(1, 10).Select(k => k + ". Try")], _log);
        Assert.Equal(["RRRYYY"], board.Picture());
        Assert.NotNull(HintUtils.GetHintForLongestChain(Game));
    }

    [Fact]
    public void A_board_whose_chips_can_form_no_chain_is_left_as_dealt_and_says_so()
    {
        // Two reds, two yellows and one blue: no colour has the three chips a chain needs,
        // whatever the deal.
        var board = new TestBoard(Game, "R1Y", "1R1", "Y1B");
        Start(new Random(3));

        Shuffle();

        // Ten tries plus the closing message make eleven lines.
        Assert.Equal(11, _log.Count);
        Assert.Equal("No deal of these chips can hold a chain of three; the board stays as dealt.", _log[^1]);
        Assert.Equal(["1", "1", "1", "1"], board.Picture().SelectMany(row => row).Where(char.IsDigit).Select(c => c.ToString()));
        Assert.Null(HintUtils.GetHintForLongestChain(Game));
    }

    [Fact]
    public void A_shuffle_clears_the_hint_and_restarts_the_idle_count()
    {
        _ = new TestBoard(Game, "RRR", "YYB");
        Start(new Random(1));
        Game.ReplaceHint([new Vector2Int(0, 1)]);
        // Lets the idle count grow first, so that the low value below can only come from a
        // restart.
        Run(2f);

        Shuffle();

        Assert.Null(Game.hint.Indices);
        Assert.True(Game.lastChainTimeEntity!.elapsedTime.Value < 50f);
    }

    protected override void TearDown()
    {
        // The null checks cover a test that fails before Start. Reactive systems are switched off
        // before the teardown.
        _systems?.DeactivateReactiveSystems();
        _systems?.TearDown();
    }

    // The clock, the start, the shuffle, its glide and the tweens, with the event systems.
    private void Start(Random random)
    {
        // NewRandom hands out the same instance each time, so one seeded sequence carries on
        // across the tries.
        var dependencies = TestWiring.Dependencies(frameSeconds: _clock.Read) with { NewRandom = () => random, Log = _log.Add };
        _systems = TestWiring.Systems(
            dependencies, BoardSystemTable.Clock, typeof(StartGameSystem), typeof(ShuffleSimpleChipsSystem), typeof(TweenShufflingChipsSystem),
            typeof(RemoveShufflingSystem), typeof(PositionTweenSystem), typeof(GameEventSystems));
        _systems.Initialize();
    }

    private void Shuffle()
    {
        // Shuffling is requested by an entity with this flag; the systems see it on the next
        // Execute.
        Game.CreateEntity().isShuffle = true;
        Run(1f / 60f);
    }

    private void Run(float seconds)
    {
        // Runs whole frames until the time is covered, so it may overshoot by part of one: with
        // frames of 0.02, Run(0.05f) makes three. FrameSeconds must be above zero or the loop
        // would not end.
        for (var elapsed = 0f; elapsed < seconds; elapsed += _clock.FrameSeconds)
        {
            _systems!.Execute();
            _systems.Cleanup();
        }
    }
}
