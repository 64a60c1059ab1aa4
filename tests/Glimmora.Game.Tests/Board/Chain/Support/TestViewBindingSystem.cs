using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>
/// Gives every entity that names a pool a scene object with a <see cref="TestView"/>, under its
/// parent; chips also get a collider of one cell, so fingers can hit them.
/// </summary>
public sealed class TestViewBindingSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public TestViewBindingSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AnyOf(GameMatcher.PoolType).NoneOf(GameMatcher.View));

    protected override bool Filter(GameEntity entity) => entity.hasPoolType && !entity.hasView;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var sceneObject = new SceneObject(entity.poolType.Value.ToString(), entity.hasParent ? entity.parent.Value : null);
            if (entity.isChip)
            {
                sceneObject.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.28f, 1.28f));
            }

            var view = sceneObject.AddComponent<TestView>();
            view.PoolType = entity.poolType.Value;
            view.InitializeView(_contexts, entity);
            entity.AddView(view);
            entity.RemovePoolType();
        }
    }
}
