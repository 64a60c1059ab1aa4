using Game.Gameplay.Features.Hint.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Systems;

/// <summary>Answers a hint request: searches the board, keeps the result as the context's hint and asks for it to be shown when there is one.</summary>
public sealed class FindHintOnRequestSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly HintSearch _search = new();

    public FindHintOnRequestSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.FindHint.Added());

    protected override bool Filter(GameEntity entity) => entity.isFindHint;

    protected override void Execute(List<GameEntity> entities)
    {
        _context.isFindHint = false;
        Vector2Int[]? hint = null;
        if (_search.FindLongest(_context))
        {
            // A board at rest finds the same hint again and again: the cells already kept serve, unchanged.
            var kept = _context.hasHint ? _context.hint.Indices : null;
            hint = kept is not null && _search.Best.SequenceEqual(kept) ? kept : _search.Best.ToArray();
            _context.CreateEntity().isShowHint = true;
        }

        _context.ReplaceHint(hint);
    }
}
