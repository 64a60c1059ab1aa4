using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Utils;

/// <summary>
/// Whether the board is still playing out a move: hits or booster effects pending, chips that left the board and
/// are not refilled yet, a refill asked for, or chips falling. The removal of chips is seen at once, while the refill
/// it leads to is only asked for a frame later; a refill pass fills every cell emptied before it.
/// </summary>
public sealed class BoardSettling
{
    private readonly GameContext _context;
    private readonly IGroup<GameEntity> _pending;
    private readonly IGroup<GameEntity> _falling;
    private readonly IGroup<GameEntity> _chips;
    private readonly IGroup<GameEntity> _fill;
    private bool _chipsLeftUnfilled;

    public BoardSettling(GameContext context)
    {
        _context = context;
        _pending = context.GetGroup(GameMatcher.AnyOf(GameMatcher.ReduceHp, GameMatcher.BoosterEffect));
        _falling = context.GetGroup(GameMatcher.Falling);
        _chips = context.GetGroup(GameMatcher.Chip);
        _fill = context.GetGroup(GameMatcher.Fill);
        _chips.OnEntityRemoved += OnChipLeft;
        _fill.OnEntityRemoved += OnFilled;
    }

    public bool IsSettled =>
        _pending.count == 0 && _falling.count == 0 && !_context.isWaitingForFill && !_chipsLeftUnfilled;

    /// <summary>Stops following the board; the tear-down of the system that owns it.</summary>
    public void Stop()
    {
        _chips.OnEntityRemoved -= OnChipLeft;
        _fill.OnEntityRemoved -= OnFilled;
    }

    private void OnChipLeft(IGroup<GameEntity> group, GameEntity entity, int index, IComponent component) => _chipsLeftUnfilled = true;

    private void OnFilled(IGroup<GameEntity> group, GameEntity entity, int index, IComponent component) => _chipsLeftUnfilled = false;
}
