using Game.Gameplay.Features.Creation.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Creation.Systems;

/// <summary>
/// Names each chip's scene object after its current cell; a moved chip triggers again, so the
/// name follows it.
/// </summary>
public sealed class RenameChipSystem : ReactiveSystem<GameEntity>
{
    private readonly CellNames _names = new("Chip ");

    public RenameChipSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.ChipIndex, GameMatcher.View));

    protected override bool Filter(GameEntity entity) => entity.hasChipIndex && entity.hasView;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            chip.view.Instance.GetSceneObject().Name = _names.Of(chip.chipIndex.Value);
        }
    }
}
