using Game.Gameplay.Features.Booster.Utils;
using Game.Gameplay.Features.Hint.Utils;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>
/// Shuffles the board by itself, free of charge, when it has settled without a chain of three: looked at when the
/// last falling chip lands, and when a refill has run that moved nothing, on the frame after.
/// </summary>
public sealed class AutoShuffleSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    private readonly GameContext _context;
    private readonly BoardSettling _settling;
    private readonly IGroup<GameEntity> _shuffles;
    private readonly IGroup<GameEntity> _taps;
    private readonly HintSearch _search = new();
    private ICollector<GameEntity>? _trigger;

    public AutoShuffleSystem(GameContext context)
        : base(context)
    {
        _context = context;
        _settling = new BoardSettling(context);
        _shuffles = context.GetGroup(GameMatcher.Shuffle);
        _taps = context.GetGroup(GameMatcher.Tap);
    }

    /// <summary>
    /// Whether the next frame re-deals the board: it has come to rest since this system last looked, and it offers no
    /// chain of three. The board looks still then, but its chips are about to move.
    /// </summary>
    public bool IsPending => _trigger?.count > 0 && _settling.IsSettled && !_search.FindLongest(_context);

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        _trigger = context.CreateCollector(GameMatcher.Falling.Removed(), GameMatcher.Fill.Removed());

    // A booster tapped in this frame goes off where the player saw it: the board is then not at rest, and is looked
    // at again once the blast has been refilled.
    protected override bool Filter(GameEntity entity) => _settling.IsSettled && !BoosterTapped();

    protected override void Execute(List<GameEntity> entities)
    {
        if (_shuffles.count > 0 || _search.FindLongest(_context))
        {
            return;
        }

        _context.CreateEntity().isShuffle = true;
    }

    public void TearDown() => _settling.Stop();

    private bool BoosterTapped()
    {
        foreach (var tap in _taps)
        {
            if (BoosterTap.SetsOff(_context, tap))
            {
                return true;
            }
        }

        return false;
    }
}
