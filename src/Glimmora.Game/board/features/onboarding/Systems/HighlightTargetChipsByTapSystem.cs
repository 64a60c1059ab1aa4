using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>Highlights exactly the chips on the cells the tutorial asks to be tapped, and none once the step is gone.</summary>
public sealed class HighlightTargetChipsByTapSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;
    private readonly IGroup<GameEntity> _chips;

    public HighlightTargetChipsByTapSystem(GameContext game)
        : base(game)
    {
        _game = game;
        _chips = game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Index));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.OnBoardingTapSomeTiles.AddedOrRemoved());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities) =>
        ChipHighlight.Apply(_chips, _game.hasOnBoardingTapSomeTiles ? _game.onBoardingTapSomeTiles.Indexes : []);
}
