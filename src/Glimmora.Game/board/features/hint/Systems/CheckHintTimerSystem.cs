using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hint.Systems;

/// <summary>
/// Asks for a hint after five seconds without chain activity, unless a tutorial runs, a chain is held, chips are
/// falling or the level has ended; the count starts again from the request.
/// </summary>
public sealed class CheckHintTimerSystem : IExecuteSystem
{
    /// <summary>Milliseconds of board time without chain activity before a hint is shown.</summary>
    public const float IdleMilliseconds = 5000f;

    private readonly GameContext _context;
    private readonly IGroup<GameEntity> _falling;

    public CheckHintTimerSystem(GameContext context)
    {
        _context = context;
        _falling = context.GetGroup(GameMatcher.Falling);
    }

    public void Execute()
    {
        var timer = _context.lastChainTimeEntity;
        if (timer is null || !timer.hasElapsedTime
            || _context.hasOnBoardingStage
            // An ended level takes no chain, so it is shown none: its popups come up over a still board.
            || (_context.hasGameStatus && !_context.gameStatus.IsActive)
            || _context.hasChain
            || timer.elapsedTime.Value < IdleMilliseconds
            || _falling.count > 0)
        {
            return;
        }

        timer.ReplaceElapsedTime(0f);
        _context.isFindHint = true;
    }
}
