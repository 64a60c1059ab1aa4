using Game.Gameplay.Features.Hint.Utils;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>
/// Shuffles the board by itself, free of charge, when it has settled without a chain of three: looked at when the
/// last falling chip lands, and when a refill has run that moved nothing.
/// </summary>
public sealed class AutoShuffleSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    private readonly GameContext _context;
    private readonly BoardSettling _settling;
    private readonly IGroup<GameEntity> _shuffles;
    private readonly HintSearch _search = new();

    public AutoShuffleSystem(GameContext context)
        : base(context)
    {
        _context = context;
        _settling = new BoardSettling(context);
        _shuffles = context.GetGroup(GameMatcher.Shuffle);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Falling.Removed(), GameMatcher.Fill.Removed());

    protected override bool Filter(GameEntity entity) => _settling.IsSettled;

    protected override void Execute(List<GameEntity> entities)
    {
        if (_shuffles.count > 0 || _search.FindLongest(_context))
        {
            return;
        }

        _context.CreateEntity().isShuffle = true;
    }

    public void TearDown() => _settling.Stop();
}
