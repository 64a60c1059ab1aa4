/*
 * Boots the whole game against a collector on a loopback port, plays level 1 to a loss and then to
 * a win, and compares the records the collector gives back with what was seen on the board. Boot
 * puts the port into the settings file, Play drives the screens and returns two numbers read from
 * the board, WaitForEverything runs frames until Complete holds, and AssertEverything checks the
 * records against those numbers. The two tests differ in when the collector starts: before the
 * boot, or after the play. Game data and collector database share one temporary folder, which has
 * to outlast both.
 */
using System.Text.Json;
using Framework.Locator.Services;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Popups;
using Game.User.Data;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Analytics.Support;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Screens.Support;
using VarnokGameAnalyticsSDK.Events;

namespace Glimmora.Game.Tests.Analytics;

/// <summary>The booted game, played by the mouse finger, posting its events to the real collector on a loopback port.</summary>
public sealed class CollectorEndToEndTests : IDisposable
{
    /// <summary>
    /// Holds the settings file, the game's data and collector.db. xUnit makes a new instance of the
    /// class for each test, so the tests don't see each other's records.
    /// </summary>
    private readonly TempFolder _folder = new("glimmora-e2e-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_played_session_reaches_the_collector_with_every_event_well_formed()
    {
        var port = CollectorRun.FreePort();
        using var collector = CollectorRun.Start(port, _folder.Path);
        // Using declarations end in reverse order: the game stops first, then the collector, and
        // only then does the class's Dispose reach the folder they both write to.
        using var host = Boot(port);

        var played = Play(host);
        var events = WaitForEverything(host, collector);

        AssertEverything(events, played);
        var page = collector.Page();
        Assert.Contains("<h1>Overview</h1>", page, StringComparison.Ordinal);
        Assert.Contains(AnalyticsConstants.GameName, page, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_recorded_while_the_collector_is_down_are_all_delivered_once_it_is_up()
    {
        var port = CollectorRun.FreePort();
        // FreePort has already stopped its own listener, so nothing answers on this port. The
        // number is fixed in the settings file at this point, which is why the collector below has
        // to start on the same one.
        using var host = Boot(port);
        var played = Play(host);
        // Several background attempts fail against the closed port; nothing is lost.
        host.Seconds(10);

        using var collector = CollectorRun.Start(port, _folder.Path);
        var events = WaitForEverything(host, collector);

        AssertEverything(events, played);
    }

    private AppHost Boot(int port)
    {
        // Has to be on disk before AppHost.Boot, because the client takes its endpoint and app id
        // from this file during the start-up.
        File.WriteAllText(Path.Combine(_folder.Path, AnalyticsSettings.FileName),
            JsonSerializer.Serialize(new { EndPoint = CollectorRun.EndpointOf(port), AppId = AnalyticsConstants.GameName }));
        return AppHost.Boot(new AppHostOptions
        {
            DataPath = _folder.Path,
            Reachability = InternetReachability.ReachableViaLocalAreaNetwork,
        });
    }

    /// <summary>
    /// From the home screen: level 1 played to a loss and closed from the fail popup, a life bought with coins, and
    /// level 1 played again to a win (which moves the player on, so the loss comes first), home again.
    /// </summary>
    private static (int MovesLeftAtWin, int RedLeftAtLoss) Play(AppHost host)
    {
        host.Frames(2);
        StartLevel(host);
        LevelOnePlayer.PlayToTheEnd(host, win: false);
        // Read as soon as the play ends, while the lost board is still there; it is the count the
        // loss record must report in RemainingObjectives. The lookup relies on level 1 having a
        // red chip objective.
        var redLeft = host.Board.Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip)!.objectiveCount.Amount;
        Assert.True(host.RunUntil(() => host.FindButton(PopupBuilders.AddMovesCloseName) is not null, 600), "no extra-moves offer");
        // Turning down the extra moves is what leads to the fail popup, so the two buttons can
        // only be pressed in this order.
        host.PressButton(PopupBuilders.AddMovesCloseName);
        host.PressButton(PopupBuilders.FailCloseName);
        host.RunToHome();

        var user = ServiceLocator.Instance!.GetService<IUserService>();
        // A life is taken first so that there is one to refill. The purchase must come before the
        // win pays out, since the refill record is expected to show a balance of StartingCoin
        // minus FillLifePrice.
        user.DecrementLife(1);
        Assert.True(user.BuyLifeFill());

        StartLevel(host);
        LevelOnePlayer.PlayToTheEnd(host, win: true);
        // Taken before the win popup is handled; the win record must repeat this number both as
        // RemainingMoveCount and as BonusRockets.
        var movesLeft = host.Board.Game.moveCount.Value;
        Assert.True(host.RunUntil(() => host.FindButton(PopupBuilders.WinContinueName) is not null, 600), "no win popup");
        host.PressButton(PopupBuilders.WinContinueName);
        host.RunToHome();
        return (movesLeft, redLeft);
    }

    private static void StartLevel(AppHost host)
    {
        Assert.True(host.RunUntil(() => host.FindButton(HomeSceneBuilder.PlayButtonName) is not null), "the home screen shows no play button");
        host.PressButton(HomeSceneBuilder.PlayButtonName);
        // Three waits in a row: the board's systems must exist, the slide-in must pass, and the
        // chips must come to rest. LevelOnePlayer then starts on a board that no longer moves.
        Assert.True(host.RunUntil(() => host.Board.Controller?.Systems is not null, 600), "the board did not start");
        host.Frames(AppHost.SlideInFrames);
        host.AdvanceUntilSettled();
    }

    /// <summary>Runs the game in real time until the collector holds the events of <see cref="Play"/>.</summary>
    private static List<JsonElement> WaitForEverything(AppHost host, CollectorRun collector)
    {
        // The limit is wall-clock time, not frames, because delivery goes over real HTTP. Each
        // round pairs 30 game frames with a 20 ms sleep, giving the background sending real time
        // to finish.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        var events = new List<JsonElement>();
        while (DateTime.UtcNow < deadline)
        {
            host.Frames(30);
            Thread.Sleep(20);
            events = collector.Events(AnalyticsConstants.GameName);
            if (Complete(events))
            {
                return events;
            }
        }

        // Assert.Fail throws and lists what did arrive; the return after it is there only because
        // the language asks for one.
        Assert.Fail("The collector holds only: " + string.Join("\n", events.Select(e => e.GetRawText())));
        return events;
    }

    /// <summary>
    /// The numbers follow from Play: home is shown at the start, after the loss and after the win,
    /// which makes 3; two attempts make 2 game ends and 4 logs, a start and an end each. The
    /// comparisons are "at least", so a surplus record ends the wait and is then caught by the
    /// exact counts in AssertEverything.
    /// </summary>
    private static bool Complete(List<JsonElement> events) =>
        OfType(events, EventType.DEVICE_EVENT).Any()
        && OfType(events, EventType.GAME_ECONOMY).Any(e => e.GetProperty("source").GetString() == AnalyticsEconomy.LevelWinSource)
        && Screens(events).Count(name => name == AnalyticsScreens.HomeScreen) >= 3
        && Screens(events).Count(name => name == AnalyticsScreens.GameEnd) >= 2
        && OfType(events, EventType.GAME_LOG).Count() >= 4;

    private static void AssertEverything(List<JsonElement> events, (int MovesLeftAtWin, int RedLeftAtLoss) played)
    {
        Assert.All(events, record =>
        {
            // The 46 keys and the client's event number.
            Assert.Equal(47, record.EnumerateObject().Count());
            Assert.True(record.GetProperty("eventSequence").GetInt64() > 0);
            Assert.Equal("v1.0", record.GetProperty("version").GetString());
            Assert.Equal(AnalyticsUtil.DeviceHash, record.GetProperty("deviceId").GetString());
            Assert.False(string.IsNullOrEmpty(record.GetProperty("sessionId").GetString()));
            Assert.True(record.GetProperty("eventDateMS").GetInt64() > 0);
        });
        // A record delivered and stored twice would repeat its eventSequence, so the distinct
        // count would fall below the total.
        Assert.Equal(events.Count, events.Select(record => record.GetProperty("eventSequence").GetInt64()).Distinct().Count());
        Assert.Single(OfType(events, EventType.DEVICE_EVENT));
        Assert.Contains(OfType(events, EventType.SESSION), s => s.GetProperty("sessionProgress").GetInt32() == (int)SessionProgress.START);
        // Events recorded in one frame may be stored in either order, so they are counted, not lined up.
        Assert.Equal(
            [(AnalyticsScreens.GameEnd, 2), (AnalyticsScreens.HomeScreen, 3), (AnalyticsScreens.InGame, 2), (AnalyticsScreens.PlayButton, 2)],
            Screens(events).GroupBy(name => name).Select(g => (g.Key!, g.Count())).OrderBy(g => g.Item1, StringComparer.Ordinal));
        Assert.All(OfType(events, EventType.SCREEN), s => Assert.Equal(AnalyticsConstants.GameName, s.GetProperty("gameData").GetProperty("GameName").GetString()));

        // Each attempt has its own id, shared by its start and its end.
        var attempts = OfType(events, EventType.GAME_LOG).GroupBy(g => g.GetProperty("gameId").GetString()).ToList();
        Assert.Equal(2, attempts.Count);
        Assert.All(attempts, attempt => Assert.Matches("^[0-9a-f-]{36}$", attempt.Key));
        // A logType of true marks a start and false an end. Assert.Single inside each gameId group
        // shows that an attempt has exactly one of each.
        var starts = attempts.Select(a => Assert.Single(a, g => g.GetProperty("logType").GetBoolean())).ToList();
        var ends = attempts.Select(a => Assert.Single(a, g => !g.GetProperty("logType").GetBoolean())).ToList();
        Assert.All(starts, start =>
        {
            // Starts carry a gameResult of 1 just as a win does, so the result tells win from loss
            // only among the ends.
            Assert.Equal(1, start.GetProperty("gameResult").GetInt32());
            // Keys keeps the order in which the fields were written, so moving a field in gameData
            // fails this check as surely as removing one.
            Assert.Equal(["GameName", "AppVersion", "ShuffleRemaining", "HammerRemaining", "Level"], Keys(start));
            Assert.Equal(1, start.GetProperty("gameData").GetProperty("Level").GetInt32());
            Assert.Equal(GameConstants.StartingHammerCount, start.GetProperty("gameData").GetProperty("HammerRemaining").GetInt32());
        });
        var win = Assert.Single(ends, e => e.GetProperty("gameResult").GetInt32() == 1);
        var fail = Assert.Single(ends, e => e.GetProperty("gameResult").GetInt32() == 0);
        Assert.Equal(["GameName", "AppVersion", "Level", "RemainingMoveCount", "ExtraTurnAdded", "SpecialPieceCreated", "ShuffleRemaining", "HammerRemaining",
            "Stars", "BonusBoosters", "BonusRockets", "BonusCoin"], Keys(win));
        var winData = win.GetProperty("gameData");
        Assert.InRange(winData.GetProperty("Stars").GetInt32(), 1, 3);
        Assert.Equal(played.MovesLeftAtWin, winData.GetProperty("BonusRockets").GetInt32());
        var bonusCoin = winData.GetProperty("BonusCoin").GetInt32();
        // Each leftover move and each bonus booster pays the same: 5 moves left and 2 boosters
        // give 7 times BonusCoinPerClear.
        Assert.Equal((played.MovesLeftAtWin + winData.GetProperty("BonusBoosters").GetInt32()) * InGamePopupMediator.BonusCoinPerClear, bonusCoin);
        Assert.Equal(["GameName", "AppVersion", "Level", "RemainingMoveCount", "RemainingObjectives", "ExtraTurnAdded", "SpecialPieceCreated", "ShuffleRemaining", "HammerRemaining"], Keys(fail));
        Assert.Equal(played.MovesLeftAtWin, win.GetProperty("gameData").GetProperty("RemainingMoveCount").GetInt32());
        Assert.Equal(0, fail.GetProperty("gameData").GetProperty("RemainingMoveCount").GetInt32());
        // RemainingObjectives is a string that itself holds JSON, hence GetString and the escaped
        // quotes. With 4 red chips left it ends in "Count":4}].
        Assert.Equal($"[{{\"Type\":{(int)ObjectiveTypes.RedChip},\"Count\":{played.RedLeftAtLoss}}}]",
            fail.GetProperty("gameData").GetProperty("RemainingObjectives").GetString());
        Assert.True(played.RedLeftAtLoss > 0);

        // The refill came before the win; the win and its bonus each report what they paid.
        var economies = OfType(events, EventType.GAME_ECONOMY).ToList();
        var economy = Assert.Single(economies, e => e.GetProperty("source").GetString() == AnalyticsEconomy.RefillSource);
        var earned = Assert.Single(economies, e => e.GetProperty("source").GetString() == AnalyticsEconomy.LevelWinSource);
        Assert.InRange(earned.GetProperty("transaction").GetSingle(), InGamePopupMediator.MinWinCoin, InGamePopupMediator.MaxWinCoin);
        // A win with no moves and no boosters left earns a bonus of 0, and then no bonus record is
        // expected at all.
        Assert.Equal(bonusCoin > 0 ? 1 : 0, economies.Count(e => e.GetProperty("source").GetString() == AnalyticsEconomy.LevelBonusSource));
        Assert.Equal(AnalyticsEconomy.CoinType, economy.GetProperty("transactionType").GetString());
        // Coins spent are reported as a negative transaction, coins earned as a positive one.
        Assert.Equal(-GameConstants.FillLifePrice, economy.GetProperty("transaction").GetSingle());
        Assert.Equal(GameConstants.StartingCoin - GameConstants.FillLifePrice, economy.GetProperty("balance").GetInt64());

        var abTest = Assert.Single(OfType(events, EventType.SPECIAL_EVENT));
        Assert.Equal((AnalyticsSpecialEvents.AbTest, AnalyticsSpecialEvents.TouchTestStage), (abTest.GetProperty("specialEventName").GetString(), abTest.GetProperty("stage1").GetString()));
        // Boot doesn't choose a test group, so either one is accepted.
        Assert.Contains(abTest.GetProperty("stage2").GetString(), new[] { "a", "b" });
        // The key must be present with a JSON null: GetProperty throws on a missing key, and
        // leaving nulls out would also break the count of 47.
        Assert.Equal(JsonValueKind.Null, abTest.GetProperty("stage3").ValueKind);
    }

    /// <summary>
    /// The collector returns eventName as the enum's number, so the type is cast for the
    /// comparison. The query is lazy and scans the list again each time it is enumerated.
    /// </summary>
    private static IEnumerable<JsonElement> OfType(List<JsonElement> events, EventType type) =>
        events.Where(e => e.GetProperty("eventName").GetInt32() == (int)type);

    /// <summary>
    /// Repeated screen names are kept, since callers count how often each was shown.
    /// </summary>
    private static List<string?> Screens(List<JsonElement> events) =>
        [.. OfType(events, EventType.SCREEN).Select(s => s.GetProperty("screenName").GetString())];

    private static List<string> Keys(JsonElement record) => [.. record.GetProperty("gameData").EnumerateObject().Select(p => p.Name)];
}
