/*
 * Maps a chip entity to the pool of its view and to the pool of its destruction burst. The two
 * entity overloads switch on the chip type, then pass the colour, hit points or booster type to
 * the overload for that value. Nothing is stored or spawned here, and a value without a case gives
 * PoolTypes.Default instead of an exception.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;

namespace Game.Gameplay.Features.View.Utils;

/// <summary>Which pool shows a chip, and which pool holds the burst it leaves when destroyed.</summary>
public static class PoolExtensions
{
    /// <summary>
    /// A Simple chip must carry a colour and a Booster a booster type, since both are read without
    /// a check; only a Blocker may lack its component, and then counts as 1 hit point.
    /// </summary>
    public static PoolTypes GetPoolType(GameEntity chipEntity) => chipEntity.chipType.Value switch
    {
        ChipTypes.Simple => GetPoolType(chipEntity.color.Value),
        ChipTypes.Blocker => GetPoolType(chipEntity.hasHp ? chipEntity.hp.Value : 1),
        ChipTypes.Booster => GetPoolType(chipEntity.boosterType.Value),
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

    // One crate view serves every hit-point count; its hit-point controller swaps the picture.
    public static PoolTypes GetPoolType(int hp) => PoolTypes.Blocker1Hp;

    public static PoolTypes GetPoolType(BoosterType booster) => booster switch
    {
        BoosterType.Rocket => PoolTypes.Rocket,
        BoosterType.Bomb => PoolTypes.Bomb,
        _ => PoolTypes.Default,
    };

    /// <summary>
    /// The axis matters only to a rocket's burst; a booster without one is treated as Vertical, so
    /// such a rocket gets RocketParticleV.
    /// </summary>
    public static PoolTypes GetParticlePoolType(GameEntity chipEntity) => chipEntity.chipType.Value switch
    {
        ChipTypes.Simple => GetParticlePoolType(chipEntity.color.Value),
        ChipTypes.Blocker => PoolTypes.CrateParticle,
        ChipTypes.Booster => GetParticlePoolType(chipEntity.boosterType.Value, chipEntity.hasAxis ? chipEntity.axis.Value : AxisType.Vertical),
        ChipTypes.TileChip => PoolTypes.GrassParticle,
        _ => PoolTypes.Default,
    };

    public static PoolTypes GetParticlePoolType(ChipColors color) => color switch
    {
        ChipColors.Red => PoolTypes.RedParticle,
        ChipColors.Yellow => PoolTypes.YellowParticle,
        ChipColors.Purple => PoolTypes.PurpleParticle,
        ChipColors.Green => PoolTypes.GreenParticle,
        ChipColors.Blue => PoolTypes.BlueParticle,
        _ => PoolTypes.Default,
    };

    /// <summary>
    /// A bomb ignores the axis. For a rocket the inner fallback takes every axis other than
    /// Vertical and Both, so a new axis value would silently show RocketParticleH.
    /// </summary>
    public static PoolTypes GetParticlePoolType(BoosterType booster, AxisType axisValue) => booster switch
    {
        BoosterType.Bomb => PoolTypes.BombParticle,
        BoosterType.Rocket => axisValue switch
        {
            AxisType.Vertical => PoolTypes.RocketParticleV,
            AxisType.Both => PoolTypes.RocketParticleB,
            _ => PoolTypes.RocketParticleH,
        },
        _ => PoolTypes.Default,
    };
}
