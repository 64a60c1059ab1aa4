using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Utils;
using Game.Gameplay.Features.Objective.Utils;
using Game.Gameplay.Features.Position.Utils;
using Game.Gameplay.Features.View.Enums;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>
/// Strikes the tapped piece with the armed hammer: a hit of one point that lands when the swing does, the swing
/// itself, one hammer perk spent. The blow costs no move, and its hit makes the booster tap refuse the same tap. At 0
/// moves, while the last move settles, it strikes nothing: the level is decided by the moves played.
/// </summary>
public sealed class AddDamageToTileByHammerSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Milliseconds from the tap to the blow landing.</summary>
    public const float BlowDelayMilliseconds = 750f;

    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly IPerkService _perkService;
    private readonly IAudioService _audioService;
    private readonly IGroup<GameEntity> _pendingHits;

    public AddDamageToTileByHammerSystem(GameContext context, IEventLayer eventLayer, IPerkService perkService, IAudioService audioService)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _perkService = perkService;
        _audioService = audioService;
        _pendingHits = context.GetGroup(GameMatcher.ReduceHp);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Tap.Added());

    protected override bool Filter(GameEntity entity) =>
        _context.isActiveHammer && _pendingHits.count == 0 && MoveCountGuard.HasMoveLeft(_context);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var tap in entities)
        {
            if (!tap.hasIndex)
            {
                continue;
            }

            var cell = tap.index.Value;
            BoosterHits.Hit(_context, cell, BlowDelayMilliseconds);

            var chip = _context.GetEntityWithChipIndex(cell);
            if (chip is not null)
            {
                Swing(chip);
            }

            _perkService.UsePerk(PerkType.Hammer);
            _eventLayer.Fire(EventNames.HammerUsed);
            _audioService.PlayEffect(AudioConstants.HammerPerk, Vector3.zero, 1f);
        }

        _context.isActiveHammer = false;
        _eventLayer.Fire(EventNames.HideHammerActionPanel);
    }

    private void Swing(GameEntity chip)
    {
        var width = _context.hasBoardSize ? _context.boardSize.Value.x : 0;
        _context.CreateEntity().CopyPlaceFrom(chip)
            .AddPoolType(chip.index.Value.x <= width / 2 ? PoolTypes.HammerRight : PoolTypes.HammerLeft);
    }
}
