/*
 * Ends a waiting tutorial stage when an entity holds both Grass and Dispose: Filter checks the
 * wait flag, and Execute advances the stage through OnBoardingProgress.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>Moves the tutorial on once a grass tile is cleared while it waits for one.</summary>
public sealed class ListenGrassDestroyForOnBoardingSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;

    public ListenGrassDestroyForOnBoardingSystem(GameContext game)
        : base(game)
    {
        _game = game;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Dispose));

    protected override bool Filter(GameEntity entity) => _game.isOnBoardingWaitGrassDispose;

    protected override void Execute(List<GameEntity> entities)
    {
        // Two tiles cleared in one batch advance one stage, and clearing the flag keeps later ones
        // from advancing another.
        _game.isOnBoardingWaitGrassDispose = false;
        OnBoardingProgress.NextStage(_game);
    }
}
