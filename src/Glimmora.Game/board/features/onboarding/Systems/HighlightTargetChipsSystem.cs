/*
 * Mirrors the tutorial's chain path onto chip highlights, running again whenever
 * OnBoardingChainOrder is added or removed.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>Highlights exactly the chips on the tutorial's chain path, and none once the path is gone.</summary>
public sealed class HighlightTargetChipsSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;
    private readonly IGroup<GameEntity> _chips;

    public HighlightTargetChipsSystem(GameContext game)
        : base(game)
    {
        _game = game;
        _chips = game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Index));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.OnBoardingChainOrder.AddedOrRemoved());

    protected override bool Filter(GameEntity entity) => true;

    /// <summary>
    /// The path is read from the context because the trigger also fires on removal; the empty list
    /// then matches no cell, so each chip in the group loses its highlight.
    /// </summary>
    protected override void Execute(List<GameEntity> entities) =>
        ChipHighlight.Apply(_chips, _game.hasOnBoardingChainOrder ? _game.onBoardingChainOrder.Order : []);
}
