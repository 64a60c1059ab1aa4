/*
 * Passes finger taps on to OnBoardingProgress while the tutorial waits for one, which clears the
 * wait flag and raises the stage index by one.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>Moves the tutorial on at a tap anywhere while it waits for one.</summary>
public sealed class ListenAnyTapForOnBoardingSystem : ReactiveSystem<InputEntity>
{
    private readonly GameContext _game;

    public ListenAnyTapForOnBoardingSystem(InputContext input, GameContext game)
        : base(input)
    {
        _game = game;
    }

    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.FingerTap);

    protected override bool Filter(InputEntity entity) => _game.isOnBoardingWaitAnyTap;

    /// <summary>
    /// One call for the whole batch, so two taps collected together still advance a single stage.
    /// </summary>
    protected override void Execute(List<InputEntity> entities) => OnBoardingProgress.TakeAnyTap(_game);
}
