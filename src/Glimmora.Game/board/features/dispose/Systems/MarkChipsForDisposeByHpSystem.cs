using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Position.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Dispose.Systems;

/// <summary>
/// Marks chips and grass whose hit points reached 0 for disposal. A booster hit this way sets
/// itself off: an effect entity of its kind is left at its cell. A chip of the chain still being dragged cuts the
/// chain back to the chips before it, while the glows, lines and indicator can still be found by its cell.
/// </summary>
public sealed class MarkChipsForDisposeByHpSystem : ReactiveSystem<GameEntity>
{
    private const float BombPairPartnerViewDelaySeconds = 1.1f;

    private readonly GameContext _context;
    private readonly ChainCut _chainCut;

    public MarkChipsForDisposeByHpSystem(GameContext context)
        : base(context)
    {
        _context = context;
        _chainCut = new ChainCut(context);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Hp).AnyOf(GameMatcher.Chip, GameMatcher.Grass).Added());

    protected override bool Filter(GameEntity entity) => entity.hasHp && entity.hp.Value <= 0;

    protected override void Execute(List<GameEntity> entities)
    {
        var cut = int.MaxValue;
        foreach (var entity in entities)
        {
            entity.isMarkedForDispose = true;
            if (entity.hasChainItem)
            {
                cut = Math.Min(cut, entity.chainItem.Index);
            }

            if (entity is { hasChipType: true, hasBoosterComboItem: false } && entity.chipType.Value == ChipTypes.Booster)
            {
                SetOffBooster(entity);
            }
            else if (entity.hasBoosterComboItem)
            {
                var combo = entity.boosterComboItem;
                if (combo.IsCenter)
                {
                    var effect = CreateEffectAt(entity);
                    effect.AddBoosterEffect(combo.Type);
                    if (combo.Type != BoosterEffect.BombBomb)
                    {
                        effect.AddAxis(combo.Axis);
                    }
                }
                else if (combo.Type == BoosterEffect.BombBomb)
                {
                    // The partner of a bomb pair stays in sight while the pair goes off.
                    entity.ReplaceDisposeViewDelay(BombPairPartnerViewDelaySeconds);
                }
            }
        }

        _chainCut.CutBackTo(cut);
    }

    private void SetOffBooster(GameEntity booster)
    {
        switch (booster.boosterType.Value)
        {
            case BoosterType.Bomb:
                CreateEffectAt(booster).AddBoosterEffect(BoosterEffect.Bomb);
                break;
            case BoosterType.Rocket:
                var effect = CreateEffectAt(booster);
                effect.AddBoosterEffect(BoosterEffect.Rocket);
                effect.AddAxis(booster.axis.Value);
                break;
        }
    }

    private GameEntity CreateEffectAt(GameEntity source) => _context.CreateEntity().CopyPlaceFrom(source);
}
