/*
 * Reacts to finger downs and moves: without a chain it looks for a finger that may start one, and
 * with a chain it follows the owning finger, adding or removing one link per run. The state lives
 * in the contexts: the owner in fingerIndex, the length in chain.Count, and each chip's place in
 * chainItem, from 0 to Count - 1. Length and places must change together, because the last chip is
 * looked up by Count - 1. ChainEndSystem reads the same state when the owner lifts. In group A, a
 * finger over a booster can record a booster swipe start instead.
 */
using Framework.Audio.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Interfaces;
using Framework.Persistence.Interfaces;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Utils;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Touch;

namespace Game.Gameplay.Features.Chain.Systems;

/// <summary>
/// Starts a chain under a finger that is allowed to start one, and while it is dragged grows it
/// onto a same-coloured neighbour or takes the last chip off when the finger goes back.
/// </summary>
public sealed class ChainStartOrMoveSystem : ReactiveSystem<InputEntity>
{
    private const string ConnectSound = "Audio/Game/Connect";
    /// <summary>
    /// Twelve semitone steps above the first link make the octave, hence thirteen links.
    /// </summary>
    private const int MaxRisingLinks = 13;

    private readonly InputContext _input;
    private readonly GameContext _game;
    private readonly IAudioService _audioService;
    private readonly IEventLayer _eventLayer;
    private readonly bool _isGroupA;
    private readonly IGroup<GameEntity> _pendingHits;
    private readonly IGroup<GameEntity> _grass;
    private readonly List<int> _downFingers = [];
    private readonly List<Finger> _candidates = [];
    private readonly List<GameEntity> _grassBuffer = [];

    public ChainStartOrMoveSystem(InputContext input, GameContext game, IAudioService audioService, IEventLayer eventLayer)
        : base(input)
    {
        _input = input;
        _game = game;
        _audioService = audioService;
        _eventLayer = eventLayer;

        // Services are reached through the event layer, so a layer that does not offer them is
        // rejected at construction.
        var services = eventLayer as IServiceLayer
            ?? throw new ArgumentException("The event layer must also give access to services.", nameof(eventLayer));
        _isGroupA = UserGroup.Read(services.GetService<IPersistenceService>()) == UserGroup.A;

        // Booster effects and pending hits both hold back a new chain, though not one already
        // running.
        _pendingHits = game.GetGroup(GameMatcher.AnyOf(GameMatcher.BoosterEffect, GameMatcher.ReduceHp));
        _grass = game.GetGroup(GameMatcher.Grass);
    }

    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.AnyOf(InputMatcher.FingerDown, InputMatcher.FingerMove));

    protected override bool Filter(InputEntity entity)
    {
        // A running chain skips the checks below, so a block or status change that comes later
        // does not stop it from growing or shrinking.
        if (_game.hasChain)
        {
            return _input.hasFingerIndex;
        }

        return !_game.isBlockInteraction
            && _game.hasGameStatus && _game.gameStatus.IsActive
            && !_game.isActiveHammer
            && !_game.isActiveShuffleUi
            && _pendingHits.count == 0
            && MoveCountGuard.HasMoveLeft(_game)
            && !_game.isOnBoardingWaitAnyTap
            && !_game.hasOnBoardingTapSomeTiles;
    }

    protected override void Execute(List<InputEntity> entities)
    {
        if (_game.hasChain)
        {
            GrowOrShorten(entities);
        }
        else
        {
            Start(entities);
        }
    }

    private void GrowOrShorten(List<InputEntity> entities)
    {
        var finger = FirstMoveOfChainFinger(entities);
        if (finger is null)
        {
            return;
        }

        var chip = BoardUtil.GetChipUnderFinger(finger);
        if (chip is null || !IsSimple(chip))
        {
            return;
        }

        var count = _game.chain.Count;
        // Places run from 0 to count - 1 without gaps, so this lookup finds the last chip; the
        // null suppression relies on that.
        var last = _game.GetEntityWithChainItem(count - 1)!;
        if (!chip.hasColor || !last.hasColor || chip.color.Value != last.color.Value)
        {
            return;
        }

        if (chip.hasChainItem)
        {
            // Only the chip before the last one undoes a link. With four links the last has index
            // 3, so touching index 2 removes it, while touching index 3, 1 or 0 changes nothing.
            if (chip.chainItem.Index != count - 2)
            {
                return;
            }

            RemoveMark(last);
            last.RemoveChainItem();
            _game.ReplaceChain(count - 1);
            // The mark is worked out again only after the count has dropped, when the previous
            // chip has become the last.
            ChainBoosterMark.MarkLast(_game);
            Feedback(HapticPreset.Selection);
            return;
        }

        if (!BoardUtil.IsNeighbourOrSame(chip.chipIndex.Value, last.chipIndex.Value))
        {
            return;
        }

        if (_game.hasOnBoardingChainOrder)
        {
            var order = _game.onBoardingChainOrder.Order;
            // In a tutorial chain the next chip must stand on the cell at position count of the
            // order, and nothing can be added once the order is used up.
            if (count >= order.Count || chip.chipIndex.Value != order[count])
            {
                return;
            }
        }

        RemoveMark(last);
        // The old count is the new chip's index: a chain of three holds 0 to 2, gains index 3 and
        // becomes four long.
        chip.AddChainItem(count);
        _game.ReplaceChain(count + 1);
        Feedback(HapticPreset.LightImpact);
        ChainBoosterMark.MarkLast(_game);
    }

    private Finger? FirstMoveOfChainFinger(List<InputEntity> entities)
    {
        // Moves of other fingers are ignored while the chain has an owner.
        var owner = _input.fingerIndex.Value;
        foreach (var entity in entities)
        {
            if (entity.hasFingerMove && entity.fingerMove.finger.Index == owner)
            {
                return entity.fingerMove.finger;
            }
        }

        return null;
    }

    private void Start(List<InputEntity> entities)
    {
        if (Camera.Main is null)
        {
            return;
        }

        // The allowed list must be updated before candidates are picked, or a finger that went
        // down in this run would be missing from it.
        UpdateAllowedFingers(entities);
        CollectCandidates(entities);

        GameEntity? chip = null;
        Finger? owner = null;
        foreach (var finger in _candidates)
        {
            var hit = BoardUtil.GetChipUnderFinger(finger);
            if (hit is not null && IsSimple(hit))
            {
                if (CanStartOn(hit))
                {
                    chip = hit;
                    owner = finger;
                    break;
                }

                // A simple chip that may not start a chain rules out only this finger; the next
                // candidate is still tried.
                continue;
            }

            // The flag check keeps the first booster touched as the start and prevents a second
            // index from being added to the flag's entity.
            if (_isGroupA && hit is { hasChipType: true } && hit.chipType.Value == ChipTypes.Booster && !_game.isBoosterSwipeStart)
            {
                _game.isBoosterSwipeStart = true;
                _game.boosterSwipeStartEntity!.AddIndex(hit.index.Value);
            }
        }

        _candidates.Clear();
        if (chip is null || owner is null)
        {
            return;
        }

        // A chain wins over a booster swipe, including one recorded by an earlier candidate in the
        // loop above.
        _game.isBoosterSwipeStart = false;

        // The finger is owned before the chain exists, so that its lift always ends whatever part of the chain was made.
        _input.ReplaceFingerIndex(owner.Index);
        _game.SetChain(1);
        chip.AddChainItem(0);
        Feedback(HapticPreset.LightImpact);
        _game.lastChainTimeEntity?.ReplaceElapsedTime(0f);
        _eventLayer.Fire(EventNames.CancelHintAnim);
    }

    // Group "a" keeps every finger that went down since the last chain; group "b" only this frame's.
    private void UpdateAllowedFingers(List<InputEntity> entities)
    {
        _downFingers.Clear();
        foreach (var entity in entities)
        {
            if (entity.hasFingerDown)
            {
                _downFingers.Add(entity.fingerDown.finger.Index);
            }
        }

        if (_isGroupA)
        {
            // Without a new down the stored list stays as it is, so a finger held since earlier
            // can still start a chain when it moves.
            if (_downFingers.Count == 0)
            {
                return;
            }

            // New downs come first, then the stored fingers, without repeats: a down of 2 with [0,
            // 2] stored gives [2, 0].
            var allowed = new List<int>(_downFingers.Count);
            foreach (var index in _downFingers)
            {
                if (!allowed.Contains(index))
                {
                    allowed.Add(index);
                }
            }

            if (_input.hasAllowedFingerIndex)
            {
                foreach (var index in _input.allowedFingerIndex.Value)
                {
                    if (!allowed.Contains(index))
                    {
                        allowed.Add(index);
                    }
                }
            }

            _input.ReplaceAllowedFingerIndex(allowed);
        }
        else if (_downFingers.Count == 0)
        {
            // Removing the list on a run with moves only means a group B finger that did not start
            // a chain when it went down cannot start one by dragging.
            if (_input.hasAllowedFingerIndex)
            {
                _input.RemoveAllowedFingerIndex();
            }
        }
        else
        {
            // The list is copied because _downFingers is cleared and refilled on the next run.
            _input.ReplaceAllowedFingerIndex([.. _downFingers]);
        }
    }

    // Fingers already moving come before fingers that just went down.
    private void CollectCandidates(List<InputEntity> entities)
    {
        _candidates.Clear();
        if (!_input.hasAllowedFingerIndex)
        {
            return;
        }

        var allowed = _input.allowedFingerIndex.Value;
        foreach (var entity in entities)
        {
            // An entity with both a down and a move is left to the second loop, so it is not added
            // twice.
            if (!entity.hasFingerDown && entity.hasFingerMove && allowed.Contains(entity.fingerMove.finger.Index))
            {
                _candidates.Add(entity.fingerMove.finger);
            }
        }

        foreach (var entity in entities)
        {
            if (entity.hasFingerDown && allowed.Contains(entity.fingerDown.finger.Index))
            {
                _candidates.Add(entity.fingerDown.finger);
            }
        }
    }

    private bool CanStartOn(GameEntity chip)
    {
        // While the tutorial waits for grass to be cleared, a chain may start only on a chip with
        // grass on its cell.
        if (_game.isOnBoardingWaitGrassDispose && !HasGrassUnder(chip))
        {
            return false;
        }

        // A tutorial chain must begin on the first cell of its order.
        return !_game.hasOnBoardingChainOrder || chip.index.Value == _game.onBoardingChainOrder.Order[0];
    }

    private bool HasGrassUnder(GameEntity chip)
    {
        foreach (var grass in _grass.GetEntities(_grassBuffer))
        {
            if (grass.hasIndex && grass.index.Value == chip.index.Value)
            {
                return true;
            }
        }

        return false;
    }

    private static void RemoveMark(GameEntity chip)
    {
        if (chip.hasMarkForBooster)
        {
            chip.RemoveMarkForBooster();
        }
    }

    private static bool IsSimple(GameEntity chip) => chip.hasChipType && chip.chipType.Value == ChipTypes.Simple;

    // The connect sound rises a semitone with each link, up to an octave above the first chip's.
    private void Feedback(HapticPreset preset)
    {
        // The exponent is links - 1 over 12: one link gives pitch 1, seven give about 1.41, and
        // thirteen or more give 2. Callers update the chain count first, so the pitch matches the
        // new length and falls again when a link is taken off.
        var links = _game.hasChain ? Math.Clamp(_game.chain.Count, 1, MaxRisingLinks) : 1;
        _audioService.PlayEffect(ConnectSound, Vector3.zero, 1f, MathF.Pow(2f, (links - 1) / 12f));
        HapticPatterns.PlayPreset(preset);
    }
}
