using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Bonus.Events;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.Objective.Events;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Bonus.Systems;

/// <summary>
/// The bonus of a won level. Once the winning move has settled, the boosters left on the board go off; then, one
/// after another, each move left turns a chip into a rocket that fires, the move counter running down. "SkipLevelBonus"
/// ends it at once, the rest of the moves spent. The board is inactive all along, so the player cannot play into it.
/// </summary>
public sealed class EndOfLevelBonusSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    /// <summary>A beat between the win settling and the bonus, so the last move is seen to land.</summary>
    public const float StartDelayMs = 500f;

    /// <summary>How long a bonus rocket shows before it fires.</summary>
    public const float FuseMs = 180f;

    /// <summary>The least time from one bonus rocket to the next.</summary>
    public const float RocketIntervalMs = 260f;

    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly Func<float> _frameSeconds;
    private readonly Random _random;
    private readonly IGroup<GameEntity> _chips;
    private readonly List<GameEntity> _candidates = [];
    private readonly Action _onWin;
    private readonly Action _onSkip;
    private Phase _phase = Phase.Idle;
    private float _waitMs;
    private Glimmora.Engine.Vector2Int? _fusedRocket;
    private bool _skipRequested;

    public EndOfLevelBonusSystem(GameContext context, IEventLayer eventLayer, Func<float> frameSeconds, Random? random = null)
    {
        _context = context;
        _eventLayer = eventLayer;
        _frameSeconds = frameSeconds;
        _random = random ?? BoardRandom.Create();
        _chips = context.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.ChipIndex, GameMatcher.ChipType));
        _onWin = OnWin;
        _onSkip = () => _skipRequested = true;
    }

    private enum Phase
    {
        Idle,
        SettleBeforeBoosters,
        SettleBeforeRockets,
        Rockets,
        SettleBeforeEnd,
        Done,
    }

    /// <summary>Whether the bonus has begun and not yet ended.</summary>
    public bool IsRunning => _phase is not (Phase.Idle or Phase.Done);

    public void Initialize()
    {
        _eventLayer.Subscribe(EventNames.EndGameByObjective, _onWin);
        _eventLayer.Subscribe(EventNames.SkipLevelBonus, _onSkip);
    }

    public void TearDown()
    {
        _eventLayer.Unsubscribe(EventNames.EndGameByObjective, _onWin);
        _eventLayer.Unsubscribe(EventNames.SkipLevelBonus, _onSkip);
    }

    public void Execute()
    {
        if (!IsRunning)
        {
            _skipRequested = false;
            return;
        }

        if (_skipRequested)
        {
            Skip();
            return;
        }

        var elapsedMs = _frameSeconds() * 1000f;
        switch (_phase)
        {
            case Phase.SettleBeforeBoosters when WaitedForRest(elapsedMs):
                Begin();
                break;
            case Phase.SettleBeforeRockets when WaitedForRest(elapsedMs):
                _phase = Phase.Rockets;
                break;
            case Phase.Rockets:
                FireRockets(elapsedMs);
                break;
            case Phase.SettleBeforeEnd when BoardRest.IsSettled(_context, null):
                Finish(skipped: false);
                break;
        }
    }

    private void OnWin()
    {
        if (_phase == Phase.Idle)
        {
            _phase = Phase.SettleBeforeBoosters;
            _waitMs = StartDelayMs;
        }
    }

    // The delay runs only while the board is at rest, so it counts from the moment everything has landed.
    private bool WaitedForRest(float elapsedMs)
    {
        if (!BoardRest.IsSettled(_context, null))
        {
            _waitMs = StartDelayMs;
            return false;
        }

        _waitMs -= elapsedMs;
        return _waitMs <= 0f;
    }

    private void Begin()
    {
        var boosters = 0;
        foreach (var chip in _chips.GetEntities())
        {
            if (chip.chipType.Value == ChipTypes.Booster)
            {
                BoosterHits.Hit(_context, chip.chipIndex.Value, 0f);
                boosters++;
            }
        }

        _eventLayer.Fire(EventNames.LevelBonusStarted, new LevelBonusStartedEvent(boosters, MovesLeft));
        _phase = boosters > 0 ? Phase.SettleBeforeRockets : Phase.Rockets;
        _waitMs = boosters > 0 ? StartDelayMs : 0f;
    }

    private void FireRockets(float elapsedMs)
    {
        _waitMs -= elapsedMs;
        if (_fusedRocket is { } cell)
        {
            if (_waitMs > RocketIntervalMs - FuseMs)
            {
                return;
            }

            BoosterHits.Hit(_context, cell, 0f);
            _fusedRocket = null;
        }

        // The next rocket waits for the last one's sweep and the refill after it, so each clears a board of its own
        // and no rocket falls away from the cell its fuse is lit on.
        if (_waitMs > 0f || !BoardRest.IsSettled(_context, null))
        {
            return;
        }

        if (MovesLeft <= 0)
        {
            _phase = Phase.SettleBeforeEnd;
            return;
        }

        SpendMove();
        if (PickChip() is { } chip)
        {
            chip.AddMakeBooster(BoosterType.Rocket);
            _fusedRocket = chip.chipIndex.Value;
        }

        _waitMs = RocketIntervalMs;
    }

    private GameEntity? PickChip()
    {
        _candidates.Clear();
        foreach (var chip in _chips)
        {
            if (chip.chipType.Value == ChipTypes.Simple && chip.hasIndex && !chip.isFalling && !chip.isMarkedForDispose && !chip.hasMakeBooster)
            {
                _candidates.Add(chip);
            }
        }

        return _candidates.Count == 0 ? null : _candidates[_random.Next(_candidates.Count)];
    }

    private void Skip()
    {
        _skipRequested = false;
        if (_phase == Phase.SettleBeforeBoosters)
        {
            // Nothing has gone off yet: what the bonus would have cleared still counts.
            _eventLayer.Fire(EventNames.LevelBonusStarted, new LevelBonusStartedEvent(CountBoosters(), MovesLeft));
        }

        if (_fusedRocket is { } cell)
        {
            BoosterHits.Hit(_context, cell, 0f);
            _fusedRocket = null;
        }

        if (MovesLeft > 0)
        {
            SetMoves(0);
        }

        Finish(skipped: true);
    }

    private int CountBoosters()
    {
        var boosters = 0;
        foreach (var chip in _chips)
        {
            boosters += chip.chipType.Value == ChipTypes.Booster ? 1 : 0;
        }

        return boosters;
    }

    private void Finish(bool skipped)
    {
        _phase = Phase.Done;
        _eventLayer.Fire(EventNames.LevelBonusFinished, new LevelBonusFinishedEvent(skipped));
    }

    private int MovesLeft => _context.hasMoveCount ? Math.Max(0, _context.moveCount.Value) : 0;

    private void SpendMove() => SetMoves(MovesLeft - 1);

    private void SetMoves(int moves)
    {
        _context.ReplaceMoveCount(moves);
        _eventLayer.Fire(EventNames.MoveCountChanged, new MoveCountChangedEvent(moves));
    }
}
