using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Framework.Screen.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Utils;
using Game.Hosting;
using Game.Screens.Data;
using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// Plays attempts at levels on one headless boot of the whole game, through the real input path: the mouse finger
/// dragged across cells and tapped on them, on the virtual clock. Every attempt opens its level on its own seed, so
/// its result depends on level, seed and policy alone, not on the attempts before it. Win and loss are the game's
/// own "EndGameByObjective" and "EndGameByMoveCount".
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

    /// <summary>Game time the bot waits for a board without a chain to shuffle itself.</summary>
    public const float ShuffleWaitSeconds = 3f;

    private readonly AppHost _host;
    private readonly IEventDispatcher _events;
    private bool _wonSignal;
    private bool _lostSignal;

    public BotPlayer(string userGroup = UserGroup.A, bool keepReplays = false, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(userGroup);
        // The bot measures the level itself: it plays as a player past the levels that teach, with no lesson on the board.
        _host = AppHost.Boot(new AppHostOptions { Seed = 1, FrameTime = frameTime, PlayerLevel = OnBoardingLevels.PastTheTutorials });
        try
        {
            _host.Recorder.Keep = keepReplays ? Game.Replay.AttemptRecorder.DefaultKeep : 0;
            var locator = ServiceLocator.Instance ?? throw new InvalidOperationException("The game did not start its services.");
            locator.GetService<IPersistenceService>().SaveData(UserGroup.Key, userGroup);
            _events = locator.GetService<IEventDispatcher>();
            _events.Subscribe(EventNames.EndGameByObjective, OnWon);
            _events.Subscribe(EventNames.EndGameByMoveCount, OnLost);
            UserGroupName = userGroup;
        }
        catch
        {
            _host.Dispose();
            throw;
        }
    }

    public string UserGroupName { get; }

    /// <summary>The headless game the bot plays on.</summary>
    public AppHost Host => _host;

    /// <summary>Plays one attempt at <paramref name="level"/> on <paramref name="seed"/> with <paramref name="policy"/>.</summary>
    public AttemptResult Play(int level, int seed, IBotPolicy policy)
    {
        ArgumentNullException.ThrowIfNull(policy);
        ReturnHome();
        _wonSignal = false;
        _lostSignal = false;
        _host.OpenLevel(level, seed);
        var random = EngineRandom.Create(Policies.MoveSeed(level, seed, policy.Name));
        var made = 0;
        var refused = 0;
        var boosters = 0;
        AttemptOutcome? outcome = null;
        while (outcome is null)
        {
            var board = BoardReader.Read(AppHost.Game);
            outcome = Ended(board);
            if (outcome is not null)
            {
                break;
            }

            var move = made + refused >= MaxMoves ? null : policy.Choose(board, random) ?? AfterShuffle(policy, random, ref board);
            if (move is null)
            {
                outcome = AttemptOutcome.Stuck;
                break;
            }

            if (Perform(move, board))
            {
                made++;
                boosters += !move.IsTap && move.Cells.Count >= StrongPolicy.RocketLength ? 1 : 0;
            }
            else
            {
                refused++;
            }
        }

        var end = BoardReader.Read(AppHost.Game);
        var finalBoard = AppHost.BoardPictureRows();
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

    // A board left without a chain shuffles itself once it has settled; give it the time to.
    private BotMove? AfterShuffle(IBotPolicy policy, Random random, ref BoardView board)
    {
        _host.Seconds(ShuffleWaitSeconds);
        _host.AdvanceUntilSettled(SettleFrames);
        board = BoardReader.Read(AppHost.Game);
        return Ended(board) is null ? policy.Choose(board, random) : null;
    }

    // A move the board took spends one move, or ends the level; anything else it refused.
    private bool Perform(BotMove move, BoardView before)
    {
        if (move.IsTap)
        {
            _host.TapCell(move.Cells[0].x, move.Cells[0].y);
        }
        else
        {
            _host.DragCells([.. move.Cells.Select(cell => (cell.x, cell.y))]);
        }

        _host.AdvanceUntilSettled(SettleFrames);
        var after = AppHost.Game;
        return _wonSignal || _lostSignal || (after.hasMoveCount && after.moveCount.Value < before.MovesLeft);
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
        if (!_host.RunUntil(() => AppHost.Controller is null, 600))
        {
            throw new TimeoutException("The game screen of the last attempt did not close.");
        }
    }

    private void OnWon() => _wonSignal = true;

    private void OnLost() => _lostSignal = true;
}
