using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Services;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Systems;

/// <summary>
/// Gives every entity that names a pool or a resource path its view, in the frame it asked for one: a pooled view at
/// once, a resource through a loading routine.
/// </summary>
public sealed class LoadAssetSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly EngineViewService _viewService;
    private readonly Behaviour? _routineRunner;
    private readonly IPoolMediator? _poolMediator;

    // Without a routine runner the loading routines run on the engine itself.
    public LoadAssetSystem(Contexts contexts, EngineViewService viewService, Behaviour? routineRunner, IPoolMediator? poolMediator)
        : base(contexts.game)
    {
        _contexts = contexts;
        _viewService = viewService;
        _routineRunner = routineRunner;
        _poolMediator = poolMediator;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AnyOf(GameMatcher.Asset, GameMatcher.PoolType).NoneOf(GameMatcher.View).Added());

    protected override bool Filter(GameEntity entity) => (entity.hasAsset || entity.hasPoolType) && !entity.hasView;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (_viewService.TryBindPooled(_contexts, entity, _poolMediator))
            {
                continue;
            }

            var routine = _viewService.LoadAsset(_contexts, entity, _poolMediator);
            if (_routineRunner is not null)
            {
                _routineRunner.StartRoutine(routine);
            }
            else
            {
                GameEngine.RequireCurrent().StartRoutine(routine);
            }
        }
    }
}
