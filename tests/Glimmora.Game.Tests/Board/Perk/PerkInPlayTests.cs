/*
 * Plays the hammer and shuffle perks end to end on a booted game. Each test opens a level through
 * RulesHost, which returns the host and a log of fired events, and fires the interface's events by
 * name. It then taps or drags cells and compares the perk count, the board picture and the log
 * with values taken before. Perk counts come from the service locator, so they can be read only
 * once a host is open. Disposing the host ends each test.
 */
using Framework.Event.Models;
using Framework.Locator.Services;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.View.Controllers;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Perk;

/// <summary>The hammer and the shuffle perk on the whole game: armed by the interface's events, used with the mouse finger.</summary>
public sealed class PerkInPlayTests
{
    /// <summary>
    /// Rows are listed from the top, while cells count y from the bottom. The red triple RRR is
    /// therefore (0, 2) to (2, 2), and (4, 1) is the R in the middle of the second row.
    /// </summary>
    private static readonly RulesLevel NineWide = new(
    [
        "RRRGPYBGY",
        "YBGPRYBGP",
        "BGPRYBGPR",
    ]);

    /// <summary>
    /// Looked up on each access, so it gives the service of the host that is open now; caching it
    /// would tie later tests to an earlier host.
    /// </summary>
    private static IPerkService Perks => ServiceLocator.Instance!.GetService<IPerkService>();

    /// <summary>
    /// Column 4 is the middle of nine and still swings from the right; column 5 is the first case
    /// here to swing from the left.
    /// </summary>
    [Theory]
    [InlineData(4, "HammerRight")]
    [InlineData(5, "HammerLeft")]
    public void A_hammer_blow_spends_one_hammer_and_no_move_and_breaks_the_chip_when_the_swing_lands(int column, string swing)
    {
        var (host, events) = RulesHost.Open(NineWide);
        using var _ = host;
        var hammers = Perks.GetPerkCount(PerkType.Hammer);
        var chip = host.Board.Game.GetEntityWithChipIndex(new Vector2Int(column, 1))!;

        RulesHost.Fire(EventNames.ActivateHammer);
        host.TapCell(column, 1);

        // The scene object's name tells which of the two swings was spawned, and the one-item list
        // also proves that there is a single hammer.
        Assert.Equal([swing], SceneObject.FindObjectsOfType<HammerParticleViewController>().Select(view => view.SceneObject.Name));
        Assert.Equal(hammers - 1, Perks.GetPerkCount(PerkType.Hammer));
        Assert.Equal(1, events.Count(EventNames.HammerUsed));
        Assert.Equal(1, events.Count(EventNames.HideHammerActionPanel));
        Assert.False(host.Board.Game.isActiveHammer);
        // The perk is paid for at the tap, but the chip stays until the swing lands, within the
        // next 0.8 seconds.
        Assert.True(chip.isEnabled);

        host.Seconds(0.8f);
        Assert.False(chip.isEnabled);
        host.AdvanceUntilSettled();
        Assert.Equal(10, host.Board.Game.moveCount.Value);
        Assert.All(events.Of<MoveCountChangedEvent>(EventNames.MoveCountChanged), moves => Assert.Equal(10, moves.CurrentMoveCount));
    }

    [Fact]
    public void A_disarmed_hammer_or_one_tapped_while_a_hit_is_pending_strikes_nothing()
    {
        var (host, events) = RulesHost.Open(NineWide);
        using var _ = host;
        var hammers = Perks.GetPerkCount(PerkType.Hammer);
        var before = host.Board.Picture();

        RulesHost.Fire(EventNames.ActivateHammer);
        RulesHost.Fire(EventNames.DeactivateHammer);
        host.TapCell(4, 1);
        // One second outlasts the 0.8 in which a real blow breaks its chip, so an unchanged
        // picture means that no blow is on its way.
        host.Seconds(1f);
        Assert.Equal(before, host.Board.Picture());

        RulesHost.Fire(EventNames.ActivateHammer);
        // A hand-made hit on the far cell (8, 2) stands in for damage still to come. Its long
        // delay keeps it pending throughout the wait below.
        var pending = host.Board.Game.CreateEntity();
        pending.isReduceHp = true;
        pending.AddDelay(60_000f);
        pending.AddHp(0);
        pending.AddIndex(new Vector2Int(8, 2));
        host.TapCell(4, 1);
        host.Seconds(1f);

        // A refused tap does not use up the arming: the hammer stays active and its count is
        // unchanged.
        Assert.True(host.Board.Game.isActiveHammer);
        Assert.Equal(before, host.Board.Picture());
        Assert.Equal(hammers, Perks.GetPerkCount(PerkType.Hammer));
        Assert.Equal(0, events.Count(EventNames.HammerUsed));
        pending.Destroy();
    }

    [Fact]
    public void A_hammer_armed_at_zero_moves_while_the_last_chain_settles_strikes_nothing_and_the_level_is_lost()
    {
        var (host, events) = RulesHost.Open(NineWide with { Moves = 1, Objectives = [(ObjectiveTypes.RedChip, 50)] });
        using var _ = host;
        var hammers = Perks.GetPerkCount(PerkType.Hammer);

        // The red triple spends the only move, and three reds cannot meet an objective of 50, so
        // the level must end in a loss.
        host.DragCells((0, 2), (1, 2), (2, 2));
        Assert.False(host.Board.IsSettled);
        RulesHost.Fire(EventNames.ActivateHammer);
        host.TapCell(4, 1);
        host.AdvanceUntilSettled();
        host.Frames(3);

        Assert.True(host.Board.Game.isActiveHammer);
        Assert.Equal(hammers, Perks.GetPerkCount(PerkType.Hammer));
        Assert.Equal(0, events.Count(EventNames.HammerUsed));
        Assert.Equal(1, events.Count(EventNames.EndGameByMoveCount));
    }

    [Fact]
    public void The_shuffle_panel_holds_the_board_still_and_a_shuffle_from_it_spends_one_shuffle_and_re_deals()
    {
        var (host, events) = RulesHost.Open(NineWide);
        using var _ = host;
        var shuffles = Perks.GetPerkCount(PerkType.Shuffle);
        var before = host.Board.Picture();

        RulesHost.Fire(EventNames.ShuffleClickedFromBottomBar);
        host.DragCells((0, 2), (1, 2), (2, 2));
        Assert.Equal(before, host.Board.Picture());

        RulesHost.Fire(EventNames.ShuffleChips);
        // One frame lets the game take up the shuffle before the wait for a settled board begins.
        host.Frames(1);
        host.AdvanceUntilSettled();

        Assert.False(host.Board.Game.isActiveShuffleUi);
        Assert.Equal(shuffles - 1, Perks.GetPerkCount(PerkType.Shuffle));
        Assert.Equal(1, events.Count(EventNames.ShuffleUsed));
        Assert.True(host.HasLogLine("1. Try"));
        Assert.NotEqual(before, host.Board.Picture());
        // Equal sorted pictures with unequal plain ones mean that the same chips lie in other
        // cells: none was lost, added or recoloured.
        Assert.Equal(Sorted(before), Sorted(host.Board.Picture()));
        Assert.Equal(10, host.Board.Game.moveCount.Value);
    }

    [Fact]
    public void A_shuffle_panel_closed_without_shuffling_spends_nothing_and_play_goes_on()
    {
        var (host, events) = RulesHost.Open(NineWide);
        using var _ = host;
        var shuffles = Perks.GetPerkCount(PerkType.Shuffle);

        RulesHost.Fire(EventNames.ShuffleClickedFromBottomBar);
        RulesHost.Fire(EventNames.ShuffleClosedFromBottomBar);
        host.DragCells((0, 2), (1, 2), (2, 2));

        Assert.Equal(shuffles, Perks.GetPerkCount(PerkType.Shuffle));
        Assert.Equal(0, events.Count(EventNames.ShuffleUsed));
        // The same drag that the open panel refuses in the test above now costs one of the ten
        // moves.
        Assert.Equal(9, host.Board.Game.moveCount.Value);
    }

    /// <summary>
    /// Joins the rows and sorts their characters, which drops the positions: "RB", "BR" becomes
    /// "BBRR".
    /// </summary>
    private static string Sorted(string[] rows) => new([.. rows.SelectMany(row => row).Order()]);
}
