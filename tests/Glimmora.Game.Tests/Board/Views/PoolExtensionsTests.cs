/*
 * Checks the two lookups that turn a chip entity into pool types, one for its view and one for the
 * particles of its burst. Each test builds a bare entity with only the components its case needs
 * and asks for both types, so no scene or view is involved. Kinds and values without a pool of
 * their own must give PoolTypes.Default.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class PoolExtensionsTests : SharedContextsTest
{
    /// <summary>
    /// The last row casts 0 to a colour and must fall back to Default for both lookups without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(ChipColors.Red, PoolTypes.SimpleRedChip, PoolTypes.RedParticle)]
    [InlineData(ChipColors.Green, PoolTypes.SimpleGreenChip, PoolTypes.GreenParticle)]
    [InlineData(ChipColors.Yellow, PoolTypes.SimpleYellowChip, PoolTypes.YellowParticle)]
    [InlineData(ChipColors.Purple, PoolTypes.SimplePurpleChip, PoolTypes.PurpleParticle)]
    [InlineData(ChipColors.Blue, PoolTypes.SimpleBlueChip, PoolTypes.BlueParticle)]
    [InlineData((ChipColors)0, PoolTypes.Default, PoolTypes.Default)]
    public void A_simple_chip_maps_by_its_colour(ChipColors color, PoolTypes view, PoolTypes particle)
    {
        var chip = Game.CreateEntity();
        chip.AddChipType(ChipTypes.Simple);
        chip.AddColor(color);

        Assert.Equal(view, PoolExtensions.GetPoolType(chip));
        Assert.Equal(particle, PoolExtensions.GetParticlePoolType(chip));
    }

    /// <summary>
    /// Hit points 1 and 2 must both give Blocker1Hp, despite the number in that name. The crate has
    /// no colour component, so the lookup must not depend on one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_crate_uses_one_pool_whatever_its_hit_points(int hp)
    {
        var crate = Game.CreateEntity();
        crate.AddChipType(ChipTypes.Blocker);
        crate.AddHp(hp);

        Assert.Equal(PoolTypes.Blocker1Hp, PoolExtensions.GetPoolType(crate));
        Assert.Equal(PoolTypes.CrateParticle, PoolExtensions.GetParticlePoolType(crate));
    }

    /// <summary>
    /// For a rocket the axis changes only the particles; the view stays the same. A rocket without
    /// an axis uses the vertical particles, a bomb needs no axis, and the unlisted type 7 gives
    /// Default.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Rocket, null, PoolTypes.Rocket, PoolTypes.RocketParticleV)]
    [InlineData(BoosterType.Rocket, AxisType.Vertical, PoolTypes.Rocket, PoolTypes.RocketParticleV)]
    [InlineData(BoosterType.Rocket, AxisType.Horizontal, PoolTypes.Rocket, PoolTypes.RocketParticleH)]
    [InlineData(BoosterType.Rocket, AxisType.Both, PoolTypes.Rocket, PoolTypes.RocketParticleB)]
    [InlineData(BoosterType.Bomb, null, PoolTypes.Bomb, PoolTypes.BombParticle)]
    [InlineData((BoosterType)7, null, PoolTypes.Default, PoolTypes.Default)]
    public void A_booster_maps_by_its_kind_and_axis(BoosterType type, AxisType? axis, PoolTypes view, PoolTypes particle)
    {
        var booster = Game.CreateEntity();
        booster.AddChipType(ChipTypes.Booster);
        booster.AddBoosterType(type);
        // A null axis leaves the component off the entity, which is a different case from an axis
        // that has some default value.
        if (axis is { } value)
        {
            booster.AddAxis(value);
        }

        Assert.Equal(view, PoolExtensions.GetPoolType(booster));
        Assert.Equal(particle, PoolExtensions.GetParticlePoolType(booster));
    }

    /// <summary>
    /// Grass is a TileChip and has its own pools; None and Objective have neither view nor
    /// particles and give Default.
    /// </summary>
    [Theory]
    [InlineData(ChipTypes.TileChip, PoolTypes.Grass, PoolTypes.GrassParticle)]
    [InlineData(ChipTypes.None, PoolTypes.Default, PoolTypes.Default)]
    [InlineData(ChipTypes.Objective, PoolTypes.Default, PoolTypes.Default)]
    public void Grass_and_other_kinds(ChipTypes type, PoolTypes view, PoolTypes particle)
    {
        var entity = Game.CreateEntity();
        entity.AddChipType(type);

        Assert.Equal(view, PoolExtensions.GetPoolType(entity));
        Assert.Equal(particle, PoolExtensions.GetParticlePoolType(entity));
    }
}
