/*
 * Checks what a board frame does with hits. A damage request clears the chip and grass at its cell
 * and takes a point off crates orthogonally beside it, while a reduction acts only on its own
 * cell, after an optional delay. Tests draw a board from text, add requests, run Loop.Frame and
 * compare the picture and the entities; one runs the marking system alone to see an entity before
 * it is destroyed. In a drawing the first string is the top row, coordinates are (x, y) from the
 * bottom left, a digit is a crate's points, o a bomb and a dot an empty cell.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Dispose.Systems;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Hp;

public sealed class HitResolutionTests : SharedContextsTest
{
    public HitResolutionTests()
    {
        // The level is 4 columns by 3 rows, so the boards drawn below must keep that size. xunit
        // creates the class anew for each test case, so no loop is carried from one case to the
        // next.
        Loop = new BoardLoop(Contexts, BoardLevels.Service(4, 3));
    }

    private BoardLoop Loop { get; }

    [Fact]
    public void A_chain_of_three_next_to_a_two_point_crate_clears_chips_and_crate_in_the_same_frame()
    {
        var board = new TestBoard(Game,
            "YYYY",
            "YR2Y",
            "YRRY");
        var crate = board.At(2, 1)!;
        // The crate at (2, 1) has (1, 1) and (2, 0) beside it but meets (1, 0) only at a corner,
        // so three damaged cells take two points off it: 2 - 2 = 0.
        board.Damage(1, 1);
        board.Damage(1, 0);
        board.Damage(2, 0);

        Loop.Frame();

        Assert.Equal(["YYYY", "Y..Y", "Y..Y"], board.Picture());
        Assert.False(crate.isEnabled);
        Assert.Empty(Game.GetGroup(GameMatcher.Damage).GetEntities());
    }

    [Fact]
    public void Damage_reaches_only_orthogonal_crates_and_never_the_crate_or_booster_at_its_own_cell()
    {
        var board = new TestBoard(Game,
            "1R1Y",
            "R1Yo",
            "YYYY");
        // The chips at (0, 1), (2, 1) and (1, 0) lie right beside this damaged cell and must stay
        // as well: damage passes on to neighbouring crates, not to neighbouring chips.
        board.Damage(1, 1);
        board.Damage(3, 1);

        Loop.Frame();

        // (1, 1) is a crate and (3, 1) a bomb: neither is touched by damage on its own cell,
        // the crates at (0, 2) and (2, 2) lie diagonally, and (1, 2) was not damaged at all.
        Assert.Equal(["1R1Y", "R1Yo", "YYYY"], board.Picture());
    }

    [Fact]
    public void A_chained_chip_on_grass_clears_both()
    {
        var board = new TestBoard(Game,
            "YYYY",
            "YYYY",
            "RYYY");
        var grass = board.Grass(0, 0);
        var untouched = board.Grass(3, 0);
        board.Damage(0, 0);

        Loop.Frame();

        Assert.Null(board.At(0, 0));
        Assert.False(grass.isEnabled);
        Assert.Equal(1, untouched.hp.Value);
    }

    [Theory]
    [InlineData(BoosterType.Bomb, AxisType.Horizontal, BoosterEffect.Bomb)]
    [InlineData(BoosterType.Rocket, AxisType.Vertical, BoosterEffect.Rocket)]
    [InlineData(BoosterType.Rocket, AxisType.Horizontal, BoosterEffect.Rocket)]
    public void A_booster_hit_by_a_reduction_sets_itself_off_in_the_same_frame(BoosterType type, AxisType axis, BoosterEffect expected)
    {
        var board = new TestBoard(Game, "YYYY", "YYYY", "YYYY");
        // The chip is taken out first, so that the booster is what the reduction finds in this
        // cell.
        board.Clear(1, 1);
        var booster = board.Booster(1, 1, type, axis);
        board.ReduceHp(1, 1, 1, 0f);

        Loop.Frame();

        Assert.False(booster.isEnabled);
        var effect = Assert.Single(Game.GetGroup(GameMatcher.BoosterEffect).GetEntities());
        Assert.Equal(expected, effect.boosterEffect.Value);
        Assert.Equal(new Vector2Int(1, 1), effect.index.Value);
        Assert.Equal(new Vector2(1.28f, 1.28f), effect.position.Value);
        // The bomb case is given an axis too, but only a rocket's effect may carry one.
        Assert.Equal(type == BoosterType.Rocket, effect.hasAxis);
        if (effect.hasAxis)
        {
            Assert.Equal(axis, effect.axis.Value);
        }
    }

    [Fact]
    public void A_reduction_with_a_750_ms_delay_acts_in_the_first_frame_after_750_ms_and_is_gone_with_it()
    {
        var board = new TestBoard(Game,
            "YYYY",
            "Y1YY",
            "YYYY");
        var chip = board.At(2, 1)!;
        var grass = board.Grass(2, 1);
        var request = board.ReduceHp(2, 1, 1, 750f);
        // Frames of 0.1 s make the delay end between two frames: seven add up to 700 ms, short of
        // 750, and the eighth reaches 800.
        Loop.Clock.FrameSeconds = 0.1f;

        for (var frame = 1; frame <= 7; frame++)
        {
            Loop.Frame();
        }

        Assert.Equal(1, chip.hp.Value);
        Assert.True(request.isEnabled);

        Loop.Frame();

        Assert.False(chip.isEnabled);
        Assert.False(grass.isEnabled);
        Assert.False(request.isEnabled);
        // The crate at (1, 1) is directly beside the hit cell and keeps its point, because a
        // reduction, unlike damage, does not spread to neighbours.
        Assert.Equal(1, board.At(1, 1)!.hp.Value);
    }

    [Fact]
    public void A_reduction_hits_a_crate_at_its_cell_and_several_hits_add_up()
    {
        var board = new TestBoard(Game, "YYYY", "Y2YY", "YYYY");
        var crate = board.At(1, 1)!;
        board.ReduceHp(1, 1, 1, 0f);

        Loop.Frame();
        Assert.Equal(1, crate.hp.Value);

        // Two one-point requests in one frame meet a crate with a single point left, so the
        // surplus point must not keep the crate from being removed.
        board.ReduceHp(1, 1, 1, 0f);
        board.ReduceHp(1, 1, 1, 0f);
        Loop.Frame();
        Assert.False(crate.isEnabled);
    }

    [Fact]
    public void Making_a_booster_takes_a_point_off_its_orthogonal_crates_and_the_grass_under_it()
    {
        var board = new TestBoard(Game,
            "Y2YY",
            "1R1Y",
            "Y1Y1");
        var grass = board.Grass(1, 1);
        var converted = board.At(1, 1)!;

        // What booster creation leaves on the converted chip: the cell is handed on, Index stays.
        converted.RemoveChipIndex();
        converted.AddMakeBooster(BoosterType.Rocket);
        Loop.Frame();

        // The crate above goes from 2 to 1, and the one-point crates left, right and below vanish.
        // The cell (1, 1) is a dot because the converted chip gave it up, and the crate at (3, 0)
        // is not beside it.
        Assert.Equal(["Y1YY", "...Y", "Y.Y1"], board.Picture());
        Assert.False(grass.isEnabled);
        Assert.Equal(1, board.At(3, 0)!.hp.Value);
    }

    [Theory]
    [InlineData(true, BoosterEffect.RocketBomb, true)]
    [InlineData(true, BoosterEffect.BombBomb, false)]
    public void The_centre_of_a_combination_leaves_the_combination_effect(bool isCenter, BoosterEffect type, bool withAxis)
    {
        var board = new TestBoard(Game, "YYYY", "YoYY", "YYYY");
        var centre = board.At(1, 1)!;
        // Both cases pass AxisType.Both, yet the bomb pair's effect must come out without an axis,
        // so the kind of effect decides this and not the item.
        centre.AddBoosterComboItem(isCenter, type, AxisType.Both);
        board.ReduceHp(1, 1, 1, 0f);

        Loop.Frame();

        var effect = Assert.Single(Game.GetGroup(GameMatcher.BoosterEffect).GetEntities());
        Assert.Equal(type, effect.boosterEffect.Value);
        Assert.Equal(withAxis, effect.hasAxis);
        Assert.False(centre.isEnabled);
    }

    [Fact]
    public void The_partner_of_a_bomb_pair_keeps_its_view_longer_and_sets_off_nothing()
    {
        var board = new TestBoard(Game, "YYYY", "YoYY", "YYYY");
        var partner = board.At(1, 1)!;
        partner.AddBoosterComboItem(false, BoosterEffect.BombBomb, AxisType.Vertical);
        // This system is run apart from Loop, so no later step destroys the partner before the
        // asserts, and the test has to deactivate it itself.
        var marking = TestWiring.System<MarkChipsForDisposeByHpSystem>(TestWiring.Dependencies());

        // Seen where the view release looks at it: after marking, before the entity is destroyed.
        partner.ReplaceHp(0);
        marking.Execute();

        Assert.True(partner.isMarkedForDispose);
        Assert.Equal(1.1f, partner.disposeViewDelay.Value);
        Assert.Empty(Game.GetGroup(GameMatcher.BoosterEffect).GetEntities());
        marking.Deactivate();
    }

    [Fact]
    public void Requests_on_an_empty_cell_hit_nothing_and_are_still_used_up()
    {
        var board = new TestBoard(Game,
            "YYYY",
            "Y.2Y",
            "YYYY");
        var crate = board.At(2, 1)!;
        board.Damage(1, 1);
        var reduction = board.ReduceHp(1, 1, 1, 0f);

        Loop.Frame();

        // The damage still reaches the crate beside the empty cell; the reduction only its own cell.
        Assert.Equal(1, crate.hp.Value);
        Assert.False(reduction.isEnabled);
        Assert.Empty(Game.GetGroup(GameMatcher.Damage).GetEntities());
        Assert.Equal(["YYYY", "Y.1Y", "YYYY"], board.Picture());
    }

    [Fact]
    public void Cleared_chips_request_a_fill_in_the_next_frame_which_runs_in_the_frame_after()
    {
        var board = new TestBoard(Game, "YYYY", "YYYY", "RYYY");
        board.Damage(0, 0);

        Loop.Frame();
        // The cell is already empty while the flag is still down, so an empty cell alone does not
        // mean that a fill has been requested.
        Assert.False(Game.isWaitingForFill);
        Assert.Null(board.At(0, 0));

        Loop.Frame();
        Assert.True(Game.isWaitingForFill);
        Assert.Null(board.At(0, 0));

        Loop.Frame();
        Assert.False(Game.isWaitingForFill);
        Assert.NotNull(board.At(0, 0));
    }

    protected override void TearDown() => Loop.Stop();
}
