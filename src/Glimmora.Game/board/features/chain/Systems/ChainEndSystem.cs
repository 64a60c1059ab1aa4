/*
 * Reacts to lifted fingers and settles the chain that the recorded finger was dragging. Execute
 * first checks that this finger is among those lifted, then clears the finger state and gathers
 * the chained chips in order. A long enough chain goes to Complete, which turns it into damage
 * requests and perhaps a booster, pays the move and announces the new count. Release runs last in
 * either case: it drops a chain that was not completed, and finds nothing left to do after a
 * completed one.
 */
using Framework.Audio.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Chain.Systems;

/// <summary>
/// Ends the chain when its finger lifts: a chain of three or more costs a move and damages every
/// chip but the one marked for a booster, which becomes that booster; a shorter one (or a tutorial
/// chain not yet complete) is dropped at no cost.
/// </summary>
public sealed class ChainEndSystem : ReactiveSystem<InputEntity>
{
    private const string TileMatchSound = "Audio/Game/TileMatch";
    private const int MinimumChain = 3;

    private readonly InputContext _input;
    private readonly GameContext _game;
    private readonly IEventLayer _eventLayer;
    private readonly IAudioService _audioService;
    private readonly IGroup<GameEntity> _chainItems;
    private readonly List<GameEntity> _chained = [];

    public ChainEndSystem(InputContext input, GameContext game, IEventLayer eventLayer, IAudioService audioService)
        : base(input)
    {
        _input = input;
        _game = game;
        _eventLayer = eventLayer;
        _audioService = audioService;
        _chainItems = game.GetGroup(GameMatcher.ChainItem);
    }

    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.FingerUp);

    /// <summary>
    /// HasChainFingerUp reads the finger index without a check, so it relies on this test having
    /// passed.
    /// </summary>
    protected override bool Filter(InputEntity entity) => _game.hasChain && _input.hasFingerIndex;

    protected override void Execute(List<InputEntity> entities)
    {
        // Another finger lifting must leave the chain alone, so this return stands outside the
        // try, where Release is not reached.
        if (!HasChainFingerUp(entities))
        {
            return;
        }

        try
        {
            _input.RemoveFingerIndex();
            if (_input.hasAllowedFingerIndex)
            {
                _input.RemoveAllowedFingerIndex();
            }

            _game.lastChainTimeEntity?.ReplaceElapsedTime(0f);

            CollectChainInOrder();
            var count = _game.chain.Count;
            // With a tutorial order of 5 cells, a chain of 4 passes the minimum of 3 but still
            // counts as incomplete and is dropped.
            var incompleteTutorialChain = _game.hasOnBoardingChainOrder && count < _game.onBoardingChainOrder.Order.Count;
            if (count >= MinimumChain && !incompleteTutorialChain)
            {
                Complete();
            }
        }
        finally
        {
            // Whatever went wrong above, the chain is over: a chain left behind without its finger could never end,
            // and no other chain could start.
            Release();
        }
    }

    private bool HasChainFingerUp(List<InputEntity> entities)
    {
        var owner = _input.fingerIndex.Value;
        foreach (var entity in entities)
        {
            if (entity.fingerUp.finger.Index == owner)
            {
                return true;
            }
        }

        return false;
    }

    private void CollectChainInOrder()
    {
        // Copied to a list because removing ChainItem changes the group, and sorted because the
        // ripple delays follow chain order.
        _chainItems.GetEntities(_chained);
        _chained.Sort(static (a, b) => a.chainItem.Index.CompareTo(b.chainItem.Index));
    }

    private void Release()
    {
        // Read afresh from the group, so that if Complete threw halfway, only the chips still
        // chained are released.
        _chainItems.GetEntities(_chained);
        foreach (var chip in _chained)
        {
            if (chip.hasMarkForBooster)
            {
                chip.RemoveMarkForBooster();
            }

            chip.RemoveChainItem();
        }

        _chained.Clear();
        if (_game.hasChain)
        {
            _game.RemoveChain();
        }
    }

    private void Complete()
    {
        var position = 0;
        // In a chain of 6, the chip at position 5 carries the mark: five chips get a damage
        // request and the sixth becomes the booster.
        foreach (var chip in _chained)
        {
            chip.RemoveChainItem();
            chip.ReplacePopDelay(ChainRipple.SecondsBefore(position++));
            if (chip.hasMarkForBooster)
            {
                // A chip that is already waiting to become a booster takes the newer one.
                chip.ReplaceMakeBooster(chip.markForBooster.Value);
                chip.RemoveMarkForBooster();
            }
            else
            {
                var damage = _game.CreateEntity();
                damage.AddDamage(1);
                damage.AddIndex(chip.chipIndex.Value);
            }
        }

        // Execute lets no incomplete tutorial chain through, so an order still present here has
        // been fulfilled and the stage moves on by one.
        if (_game.hasOnBoardingChainOrder)
        {
            _game.RemoveOnBoardingChainOrder();
            var stage = _game.onBoardingStage;
            _game.ReplaceOnBoardingStage(stage.TotalStage, stage.LevelIndex, stage.CurrentStageIndex + 1);
            _game.isUpdateOnBoarding = true;
        }

        _game.RemoveChain();
        // Lowered before the event is fired, which reads the count again: with 10 moves left,
        // listeners are told 9.
        _game.ReplaceMoveCount(_game.moveCount.Value - 1);
        _audioService.PlayEffect(TileMatchSound, Vector3.zero, 1f);
        HapticPatterns.PlayPreset(HapticPreset.Success);
        _eventLayer.Fire(EventNames.MoveCountChanged, new MoveCountChangedEvent(_game.moveCount.Value));
    }
}
