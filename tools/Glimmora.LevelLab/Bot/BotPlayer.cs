using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Framework.Screen.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Utils;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Scenes;
using Game.Screens.Data;
using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// Plays attempts at levels on one headless boot of the whole game, through the real input path: the mouse finger
/// dragged across cells and tapped on them, on the virtual clock. Every attempt opens its level on its own seed, so
/// its result depends on level, seed and policy alone, not on the attempts before it, however many there were. A bot
/// lives on the thread that made it (see <see cref="BotWorkers"/> for several at once). Win and loss are the game's
/// own "EndGameByObjective" and "EndGameByMoveCount". The bot is a returning player, past every level that teaches,
/// so no lesson holds its moves to a lesson's path; it starts every attempt with the same few perks, which it spends
/// through the bottom bar's buttons.
/// </summary>
public sealed class BotPlayer : IDisposable
{
    /// <summary>The most moves one attempt may take, so that a level whose end never comes still ends.</summary>
    public const int MaxMoves = 150;

    /// <summary>Frames a board may take to come to rest after one move (a long chain reaction of boosters included).</summary>
    public const int SettleFrames = 3000;

    /// <summary>
    /// The bot's frame time: the board's animations run on game time, so longer frames play them out in fewer frames;
    /// short enough that a tap stays a tap and a drag sees every cell for a frame.
    /// </summary>
    public const float DefaultFrameTime = 1f / 20f;

    /// <summary>Frames the bot waits at 0 moves for the game to declare the level won or lost.</summary>
    public const int VerdictFrames = 120;

    /// <summary>Hammers and shuffles the player holds at the start of each attempt, unless told otherwise.</summary>
    public const int DefaultPerksPerAttempt = 1;

    // Nobody plays the bot's games: their analytics events would only fill an offline player's store.
    private static readonly GameComposition _composition = GameComposition.Game.WithoutAnalytics();

    private readonly AppHost _host;
    private readonly IEventDispatcher _events;
    private readonly IPerkService _perks;
    private bool _wonSignal;
    private bool _lostSignal;

    /// <param name="userGroup">The player's test group ("a" lets boosters be swiped onto each other).</param>
    /// <param name="keepReplays">Keep the last attempts' recordings in the data folder, as the game does.</param>
    /// <param name="frameTime">Game seconds per frame.</param>
    /// <param name="perksPerAttempt">Hammers and shuffles in stock at the start of each attempt.</param>
    /// <param name="levelData">The text of a level asset to play instead of the shipped one.</param>
    public BotPlayer(
        string userGroup = UserGroup.A,
        bool keepReplays = false,
        float frameTime = DefaultFrameTime,
        int perksPerAttempt = DefaultPerksPerAttempt,
        string? levelData = null)
    {
        ArgumentNullException.ThrowIfNull(userGroup);
        ArgumentOutOfRangeException.ThrowIfNegative(perksPerAttempt);
        UserGroupName = userGroup;
        PerksPerAttempt = perksPerAttempt;
        // The bot measures the level itself: it plays as a player past the levels that teach, with no lesson on the board.
        var options = new AppHostOptions
        {
            Seed = 1,
            FrameTime = frameTime,
            LevelData = levelData,
            PlayerLevel = OnBoardingLevels.PastTheTutorials,
            Composition = _composition,
        };
        (_host, _events, _perks) = Start(options, keepReplays);
    }

    public string UserGroupName { get; }

    public int PerksPerAttempt { get; }

    /// <summary>The headless game the bot plays on.</summary>
    public AppHost Host => _host;

    /// <summary>Plays one attempt at <paramref name="level"/> on <paramref name="seed"/> with <paramref name="policy"/>.</summary>
    public AttemptResult Play(int level, int seed, IBotPolicy policy)
    {
        ArgumentNullException.ThrowIfNull(policy);
        ReturnHome();
        _wonSignal = false;
        _lostSignal = false;
        foreach (var perk in _perks.AllPerks)
        {
            perk.Amount = PerksPerAttempt;
        }

        _host.OpenLevel(level, seed);
        var random = EngineRandom.Create(Policies.MoveSeed(level, seed, policy.Name));
        var made = 0;
        var refused = 0;
        var boosters = 0;
        var perksUsed = 0;
        List<BotMove> moves = [];
        AttemptOutcome? outcome = null;
        while (outcome is null)
        {
            var board = Read();
            outcome = Ended(board);
            if (outcome is not null)
            {
                break;
            }

            var move = made + refused + perksUsed >= MaxMoves ? null : policy.Choose(board, random);
            if (move is null)
            {
                outcome = AttemptOutcome.Stuck;
                break;
            }

            moves.Add(move);
            if (!Perform(move, board))
            {
                refused++;
            }
            else if (move.IsPerk)
            {
                perksUsed++;
            }
            else
            {
                made++;
                boosters += move.Kind == BotMoveKind.Chain && move.Cells.Count >= StrongPolicy.RocketLength ? 1 : 0;
            }
        }

        var end = Read();
        var finalBoard = _host.Board.Picture();
        var recording = _host.FinishAttempt();
        return new AttemptResult
        {
            Level = level,
            Seed = seed,
            Policy = policy.Name,
            Outcome = outcome.Value,
            MovesMade = made,
            Refused = refused,
            MovesLeft = Math.Max(0, end.MovesLeft),
            ObjectivesLeft = end.Objectives.Values.Sum(amount => Math.Max(0, amount)),
            BoostersMade = boosters,
            PerksUsed = perksUsed,
            Moves = moves,
            FinalBoard = finalBoard,
            Recording = recording,
        };
    }

    public void Dispose()
    {
        try
        {
            _events.Unsubscribe(EventNames.EndGameByObjective, OnWon);
            _events.Unsubscribe(EventNames.EndGameByMoveCount, OnLost);
        }
        finally
        {
            _host.Dispose();
        }
    }

    // Boots the game for a player of the bot's group.
    private (AppHost Host, IEventDispatcher Events, IPerkService Perks) Start(AppHostOptions options, bool keepReplays)
    {
        var host = AppHost.Boot(options);
        try
        {
            host.Recorder.Keep = keepReplays ? Game.Replay.AttemptRecorder.DefaultKeep : 0;
            var locator = ServiceLocator.Instance ?? throw new InvalidOperationException("The game did not start its services.");
            locator.GetService<IPersistenceService>().SaveData(UserGroup.Key, UserGroupName);

            var events = locator.GetService<IEventDispatcher>();
            events.Subscribe(EventNames.EndGameByObjective, OnWon);
            events.Subscribe(EventNames.EndGameByMoveCount, OnLost);
            return (host, events, locator.GetService<IPerkService>());
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private AttemptOutcome? Ended(BoardView board)
    {
        if (_wonSignal)
        {
            return AttemptOutcome.Won;
        }

        if (_lostSignal)
        {
            return AttemptOutcome.Lost;
        }

        if (board.MovesLeft > 0)
        {
            return null;
        }

        // The game decides the end once the last move has settled; a board without end-of-level rules never does.
        _host.RunUntil(() => _wonSignal || _lostSignal, VerdictFrames);
        return _wonSignal ? AttemptOutcome.Won : _lostSignal ? AttemptOutcome.Lost : AttemptOutcome.OutOfMoves;
    }

    private BoardView Read() => BoardReader.Read(
        _host.Board.Game,
        new PlayerHand(_perks.GetPerkCount(PerkType.Hammer), _perks.GetPerkCount(PerkType.Shuffle), UserGroupName == UserGroup.A));

    // A move the board took spends one move (a perk: one perk), or ends the level; anything else it refused.
    private bool Perform(BotMove move, BoardView before)
    {
        switch (move.Kind)
        {
            case BotMoveKind.Tap:
                _host.TapCell(move.Cells[0].x, move.Cells[0].y);
                break;
            case BotMoveKind.Hammer:
                _host.PressButton(GameUiSceneBuilder.HammerButtonName);
                _host.TapCell(move.Cells[0].x, move.Cells[0].y);
                break;
            case BotMoveKind.Shuffle:
                _host.PressButton(GameUiSceneBuilder.ShuffleButtonName);
                _host.PressButton(GameUiSceneBuilder.ShuffleApplyName);
                break;
            default:
                _host.DragCells([.. move.Cells.Select(cell => (cell.x, cell.y))]);
                break;
        }

        _host.AdvanceUntilSettled(SettleFrames);
        var after = Read();
        return move.Kind switch
        {
            BotMoveKind.Hammer => after.Hand.Hammers < before.Hand.Hammers,
            BotMoveKind.Shuffle => after.Hand.Shuffles < before.Hand.Shuffles,
            _ => _wonSignal || _lostSignal || (_host.Board.Game.hasMoveCount && after.MovesLeft < before.MovesLeft),
        };
    }

    private void ReturnHome()
    {
        var screens = ServiceLocator.Instance!.GetService<IScreenService>();
        if (screens.GetActiveScreen()?.Name != ScreenNames.Home)
        {
            screens.OpenScreen(ScreenNames.Home);
            _host.RunToHome();
        }

        // The last board must be gone, so that nothing it still reports is taken for the next attempt's.
        if (!_host.RunUntil(() => _host.Board.Controller is null, 600))
        {
            throw new TimeoutException("The game screen of the last attempt did not close.");
        }
    }

    private void OnWon() => _wonSignal = true;

    private void OnLost() => _lostSignal = true;
}
