using Glimmora.Ecs;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>Writes down the cells of the tap requests, in the slot where the hammer and the booster tap read them.</summary>
public sealed class TapRecorder : ReactiveSystem<GameEntity>
{
    public TapRecorder(GameContext game)
        : base(game)
    {
    }

    public List<Vector2Int> Taps { get; } = [];

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Tap);

    protected override bool Filter(GameEntity entity) => entity.isTap;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var tap in entities)
        {
            Taps.Add(tap.index.Value);
        }
    }
}
