/*
 * Connects named interface events to the game context through one table of handlers, built in the
 * constructor, subscribed in Initialize and unsubscribed in TearDown. Four handlers only set or
 * clear a flag on the context, which other systems read. ShuffleChips does more: it pays for the
 * shuffle, announces it and leaves a request entity behind.
 */
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>
/// Turns the interface's perk events into board state: arms and disarms the hammer, opens and closes the shuffle
/// panel, and for "ShuffleChips" spends a shuffle perk and asks the board to shuffle.
/// </summary>
public sealed class ListenPerkEventsSystem : IInitializeSystem, ITearDownSystem
{
    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly IPerkService _perkService;
    private readonly IAudioService _audioService;
    /// <summary>
    /// Holds the very delegates that were subscribed, so TearDown can hand the same ones back. A
    /// lambda written out a second time would be a different delegate and would not match.
    /// </summary>
    private readonly (string Name, Action Handler)[] _handlers;

    public ListenPerkEventsSystem(GameContext context, IEventLayer eventLayer, IPerkService perkService, IAudioService audioService)
    {
        _context = context;
        _eventLayer = eventLayer;
        _perkService = perkService;
        _audioService = audioService;
        _handlers =
        [
            (EventNames.ActivateHammer, () => _context.isActiveHammer = true),
            (EventNames.DeactivateHammer, () => _context.isActiveHammer = false),
            (EventNames.ShuffleClickedFromBottomBar, () => _context.isActiveShuffleUi = true),
            (EventNames.ShuffleClosedFromBottomBar, () => _context.isActiveShuffleUi = false),
            (EventNames.ShuffleChips, ShuffleChips),
        ];
    }

    public void Initialize()
    {
        foreach (var (name, handler) in _handlers)
        {
            _eventLayer.Subscribe(name, handler);
        }
    }

    public void TearDown()
    {
        foreach (var (name, handler) in _handlers)
        {
            _eventLayer.Unsubscribe(name, handler);
        }
    }

    private void ShuffleChips()
    {
        _context.isActiveShuffleUi = false;
        _perkService.UsePerk(PerkType.Shuffle);
        _eventLayer.Fire(EventNames.ShuffleUsed);
        _audioService.PlayEffect(AudioConstants.ShufflePerk, Vector3.zero, 1f);
        // This is only a request: ShuffleSimpleChipsSystem reacts to the flag, destroys the entity
        // and moves the chips. AutoShuffleSystem makes the same request without spending a perk.
        _context.CreateEntity().isShuffle = true;
    }
}
