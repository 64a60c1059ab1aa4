/*
 * Turns a lifted finger into a tap entity when a booster swipe was begun and no chain is running.
 * ChainStartOrMoveSystem sets the swipe flag and stores the starting cell on the flag's entity;
 * the lift is compared with that cell here, and the tap created is what TapToBoosterSystem reacts
 * to.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Ecs;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.Chain.Systems;

/// <summary>
/// Ends a touch that went down on a booster: lifted on a booster within one cell of it (or on the
/// same one), it taps that booster.
/// </summary>
public sealed class ChainEndForBoosterSwipeSystem : ReactiveSystem<InputEntity>
{
    private readonly GameContext _game;

    public ChainEndForBoosterSwipeSystem(InputContext input, GameContext game)
        : base(input)
    {
        _game = game;
    }

    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.FingerUp);

    protected override bool Filter(InputEntity entity) => _game.isBoosterSwipeStart && !_game.hasChain;

    protected override void Execute(List<InputEntity> entities)
    {
        var finger = entities[0].fingerUp.finger;
        if (Camera.Main is not null)
        {
            var booster = BoardUtil.GetChipUnderFinger(finger);
            if (booster is null || !booster.hasChipType || booster.chipType.Value != ChipTypes.Booster)
            {
                return;
            }

            var start = _game.boosterSwipeStartEntity!;
            // Diagonals count: a start at (3,4) accepts a lift at (4,5) but not at (5,4).
            if (!start.hasIndex || !BoardUtil.IsNeighbourOrSame(booster.chipIndex.Value, start.index.Value))
            {
                return;
            }

            _game.isBoosterSwipeStart = false;
            var tap = _game.CreateEntity();
            tap.isTap = true;
            // The tap goes to the booster under the lift, which may differ from the one first
            // touched.
            tap.AddIndex(booster.index.Value);
        }

        _game.isBoosterSwipeStart = false;
    }
}
