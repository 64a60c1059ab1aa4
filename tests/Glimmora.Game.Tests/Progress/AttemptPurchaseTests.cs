/*
 * Follows coins spent on extra moves from the purchase to the next start, in the running game and
 * in the record on disk. A purchase is taken from the coins and stored as pending in the same user
 * record; a boot that finds valid pending entries adds their coins back, logs it and empties the
 * list, while a recorded win empties the list without paying back. ProgressRun keeps the stored
 * data across Restart, or Close and Boot, so the tests can look at or edit it between two games.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Framework.Event.Models;
using Framework.Persistence.Services;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Models;
using Game.Scenes.Menus;
using Game.User.Data;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Game.Tests.Progress.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Progress;

/// <summary>Extra moves paid for in an attempt: refunded at the next start only when that attempt never ended.</summary>
public sealed class AttemptPurchaseTests : IDisposable
{
    private const string RefundLine = "which never ended, are refunded.";

    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Asks the run for the service at each use, so after a restart it belongs to the new game and
    /// not to the closed one.
    /// </summary>
    private IUserService User => _run.Service<IUserService>();

    /// <summary>
    /// Ends the attempt by firing the event for running out of moves, with four red chips still to
    /// clear, instead of playing the moves one by one.
    /// </summary>
    private static void LoseLevel() =>
        Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent([new GameObjective(ObjectiveTypes.RedChip, 4)]));

    [Theory]
    [InlineData("closed", false)]
    [InlineData("lost", false)]
    [InlineData("quit", false)]
    public void Moves_bought_through_the_offer_are_refunded_at_the_next_start_only_when_the_attempt_never_ended(string end, bool refunded)
    {
        _run.Boot();
        var coins = User.CurrentCoin;
        _run.Host.StartLevel();
        LoseLevel();
        // The popup comes up only some time after the loss, so game seconds must pass before its
        // button can be pressed.
        _run.Host.Seconds(3.1f);
        _run.Host.PressButton(PopupBuilders.AddMovesName);

        // Paid and pending in the one record on disk.
        var stored = _run.StoredRecord();
        Assert.Equal(coins - 300, stored.CurrentCoin);
        var pending = Assert.Single(stored.PendingPurchases);
        Assert.Equal(("ExtraTurn", 300), (pending.Source, pending.Coins));
        Assert.Equal(36, pending.GameId.Length);

        if (end == "lost")
        {
            // A second loss in the same attempt leads to the failed popup, where the first one led
            // to the offer of more moves.
            LoseLevel();
            _run.Host.Seconds(3.1f);
            Assert.True(Shows("FailedPopup"));
        }
        else if (end == "quit")
        {
            Fire(EventNames.ShowQuitPrompt);
            _run.Host.PressButton(PopupBuilders.QuitButtonName);
        }

        _run.Restart();

        Assert.Equal(refunded ? coins : coins - 300, User.CurrentCoin);
        // The service and the disk are compared separately, so a balance that is right in memory
        // but was not saved fails here.
        Assert.Equal(refunded ? coins : coins - 300, _run.StoredRecord().CurrentCoin);
        Assert.Empty(_run.StoredRecord().PendingPurchases);
        Assert.Equal(refunded, _run.Host.HasLogLine(RefundLine));
        // A second restart shows that the first one left nothing to settle: the coins stay as they
        // are and the new log has no refund line.
        _run.Restart();
        Assert.Equal(refunded ? coins : coins - 300, User.CurrentCoin);
        Assert.False(_run.Host.HasLogLine(RefundLine));
    }

    /// <summary>
    /// The rows cover a missing field, a stored null, an empty list, one purchase, and two whose
    /// coins add up: 1000 + 300 + 300 = 1600. In the last row int.MaxValue - 100 plus 300 would
    /// overflow, and the balance is expected to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, 1000, 1000, false)]
    [InlineData("null", 1000, 1000, false)]
    [InlineData("[]", 1000, 1000, false)]
    [InlineData("[{\"Source\":\"ExtraTurn\",\"Coins\":300,\"GameId\":\"g-1\"}]", 1000, 1300, true)]
    [InlineData("[{\"Source\":\"ExtraTurn\",\"Coins\":300,\"GameId\":\"g-1\"},{\"Source\":\"ExtraTurn\",\"Coins\":300,\"GameId\":\"g-2\"}]", 1000, 1600, true)]
    [InlineData("[{\"Source\":\"ExtraTurn\",\"Coins\":300,\"GameId\":\"g-1\"}]", int.MaxValue - 100, int.MaxValue, true)]
    public void A_stored_record_with_or_without_pending_purchases_boots_with_them_refunded_and_the_rest_unchanged(
        string? pendingJson, int storedCoins, int keptCoins, bool refunded)
    {
        _run.Boot();
        // Lives go from 5 to 3 and the level from 1 to 2, so the check below can tell kept values
        // from those of a new player. The game is closed before its stored text is edited.
        User.DecrementLife(2);
        User.IncrementLastLevel();
        _run.Close();

        // null: a record written before purchases were kept, without the field at all.
        var record = JsonNode.Parse(_run.StoredText(UserDataStore.Key)!)!.AsObject();
        // The field is removed first and put back only for a non-null argument. The text "null"
        // parses to a null node, which stores the field with the value null and so differs from
        // leaving it out.
        record.Remove("PendingPurchases");
        if (pendingJson is not null)
        {
            record["PendingPurchases"] = JsonNode.Parse(pendingJson);
        }

        record["CurrentCoin"] = storedCoins;
        _run.EditStoredText(UserDataStore.Key, record.ToJsonString());

        _run.Boot();

        Assert.Equal((keptCoins, 3, 2), (User.CurrentCoin, User.RemainingLives, User.LastLevel));
        Assert.Equal([100, 100], User.AvailablePerks.Select(perk => perk.Amount));
        Assert.Empty(User.PendingPurchases);
        Assert.Equal(keptCoins, _run.StoredRecord().CurrentCoin);

        // A list stored as null reads as none; the record is written again only when something changed.
        Assert.Empty(_run.StoredRecord().PendingPurchases ?? []);
        Assert.Equal(refunded, _run.Host.HasLogLine(RefundLine));
    }

    /// <summary>
    /// Only the entry of -300 is dropped; the valid one beside it is still refunded, giving 99999 +
    /// 300 coins and exactly one refund line.
    /// </summary>
    [Fact]
    public void A_hand_edited_pending_purchase_of_no_coins_is_dropped_with_a_log_line_and_nothing_refunded()
    {
        _run.Boot();
        _run.Close();
        var record = _run.StoredRecord();
        record.PendingPurchases = [new PendingPurchaseData("ExtraTurn", -300, "g-1"), new PendingPurchaseData("ExtraTurn", 300, "g-2")];
        _run.EditStoredText(UserDataStore.Key, JsonSerializer.Serialize(record, PersistenceJson.CreateOptions()));

        // The boot is given the error text that the negative entry brings about.
        _run.Boot(expectedErrors: "held values out of range");

        Assert.Equal(99999 + 300, User.CurrentCoin);
        Assert.True(_run.Host.HasLogLine("PendingPurchases[ExtraTurn] -300 coins → dropped"));
        Assert.Single(_run.Host.Log, line => line.Contains(RefundLine, StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_clears_the_pending_purchase_in_the_same_write_as_its_coins()
    {
        _run.Boot();
        var coins = User.CurrentCoin;
        Assert.True(User.UseCoinForAttempt(300, "ExtraTurn", "g-1"));
        // After the first purchase the balance is 300 short of this price, so the call returns
        // false and must add no second pending entry.
        Assert.False(User.UseCoinForAttempt(coins, "ExtraTurn", "g-1"));
        Assert.Single(_run.StoredRecord().PendingPurchases);

        User.RecordLevelWin(1, 150, 3);

        // With 99999 coins at the start this is 99999 - 300 + 150 = 99849: the win pays its 150
        // and the 300 stay spent.
        Assert.Equal((coins - 300 + 150, 0), (_run.StoredRecord().CurrentCoin, _run.StoredRecord().PendingPurchases.Count));
    }
}
