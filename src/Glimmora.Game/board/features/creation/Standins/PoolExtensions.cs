/*
 * Chooses the pool type for a chip, by kind first and, for simple chips, by colour through the
 * second overload. Kinds and colours without a case of their own get Default.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;

namespace Game.Gameplay.Features.View.Utils;

// Stand-in until the view binding's pool mappings land on this branch; delete at merge.
public static class PoolExtensions
{
    /// <summary>
    /// The entity needs its chipType set beforehand, plus its color when Simple or its boosterType
    /// when Booster. A booster other than Bomb gets the Rocket pool.
    /// </summary>
    public static PoolTypes GetPoolType(GameEntity chipEntity) => chipEntity.chipType.Value switch
    {
        ChipTypes.Simple => GetPoolType(chipEntity.color.Value),
        ChipTypes.Blocker => PoolTypes.Blocker1Hp,
        ChipTypes.Booster => chipEntity.boosterType.Value == BoosterType.Bomb ? PoolTypes.Bomb : PoolTypes.Rocket,
        ChipTypes.TileChip => PoolTypes.Grass,
        _ => PoolTypes.Default,
    };

    public static PoolTypes GetPoolType(ChipColors color) => color switch
    {
        ChipColors.Red => PoolTypes.SimpleRedChip,
        ChipColors.Yellow => PoolTypes.SimpleYellowChip,
        ChipColors.Purple => PoolTypes.SimplePurpleChip,
        ChipColors.Green => PoolTypes.SimpleGreenChip,
        ChipColors.Blue => PoolTypes.SimpleBlueChip,
        _ => PoolTypes.Default,
    };
}
