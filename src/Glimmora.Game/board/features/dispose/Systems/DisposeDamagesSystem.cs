using Glimmora.Ecs;

namespace Game.Gameplay.Features.Dispose.Systems;

/// <summary>Destroys the <c>Damage</c> requests once the hit systems have used them, so none outlives its frame.</summary>
public sealed class DisposeDamagesSystem : ReactiveSystem<GameEntity>
{
    public DisposeDamagesSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Damage.Added());

    protected override bool Filter(GameEntity entity) => entity.hasDamage;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            request.Destroy();
        }
    }
}
