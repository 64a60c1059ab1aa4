using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Models;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Utils;

/// <summary>
/// The loss of a level whose moves ran out: decided only once the board has settled, so the last move's hits, falls
/// and refills play out first and a last move that completes the objectives still wins.
/// </summary>
public sealed class MoveCountLoss
{
    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly IGroup<GameEntity> _objectives;
    private readonly BoardSettling _settling;

    public MoveCountLoss(GameContext context, IEventLayer eventLayer)
    {
        _context = context;
        _eventLayer = eventLayer;
        _objectives = context.GetGroup(GameMatcher.ObjectiveCount);
        _settling = new BoardSettling(context);
    }

    /// <summary>No moves left while the level is still being played.</summary>
    public bool IsOutOfMoves =>
        _context.moveCount.Value <= 0
        && _context.hasGameStatus && _context.gameStatus.IsActive;

    /// <summary>Ends the level as lost when objectives are unfinished and nothing is left to play out.</summary>
    public void TryEnd()
    {
        if (!IsOutOfMoves || !_settling.IsSettled)
        {
            return;
        }

        var remaining = new List<GameObjective>();
        foreach (var objective in _objectives)
        {
            if (objective.objectiveCount.Amount > 0)
            {
                remaining.Add(new GameObjective(objective.objectiveCount.Type, objective.objectiveCount.Amount));
            }
        }

        if (remaining.Count == 0)
        {
            return;
        }

        _context.ReplaceGameStatus(false);
        _eventLayer.Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent(remaining));
    }

    /// <summary>Stops following the board; the tear-down of the system that owns it.</summary>
    public void Stop() => _settling.Stop();
}
