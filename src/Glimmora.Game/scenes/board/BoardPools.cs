using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Pools;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;

namespace Game.Scenes.Board;

/// <summary>One pool per pool type the board produces, with its template and how many copies to build up front.</summary>
public static class BoardPools
{
    public static IReadOnlyList<(PoolTypes Type, Func<ViewTemplate> Template, int Preload)> Table { get; } =
    [
        (PoolTypes.SimpleGreenChip, () => BoardTemplates.SimpleChip(ChipColors.Green), 24),
        (PoolTypes.SimpleRedChip, () => BoardTemplates.SimpleChip(ChipColors.Red), 24),
        (PoolTypes.SimpleYellowChip, () => BoardTemplates.SimpleChip(ChipColors.Yellow), 24),
        (PoolTypes.SimplePurpleChip, () => BoardTemplates.SimpleChip(ChipColors.Purple), 24),
        (PoolTypes.SimpleBlueChip, () => BoardTemplates.SimpleChip(ChipColors.Blue), 24),
        (PoolTypes.BaseTileBg, BoardTemplates.Tile, 81),
        (PoolTypes.Blocker1Hp, BoardTemplates.Crate, 12),
        (PoolTypes.Grass, BoardTemplates.Grass, 12),
        (PoolTypes.Line, BoardTemplates.Line, 12),
        (PoolTypes.BlueParticle, () => ParticleTemplates.Blast("BlueParticle", ArtPalette.Blue, BoardSprites.Current.Shard), 8),
        (PoolTypes.GreenParticle, () => ParticleTemplates.Blast("GreenParticle", ArtPalette.Green, BoardSprites.Current.Shard), 8),
        (PoolTypes.PurpleParticle, () => ParticleTemplates.Blast("PurpleParticle", ArtPalette.Purple, BoardSprites.Current.Shard), 8),
        (PoolTypes.RedParticle, () => ParticleTemplates.Blast("RedParticle", ArtPalette.Red, BoardSprites.Current.Shard), 8),
        (PoolTypes.YellowParticle, () => ParticleTemplates.Blast("YellowParticle", ArtPalette.Yellow, BoardSprites.Current.Shard), 8),
        (PoolTypes.CrateParticle, () => ParticleTemplates.Blast("CrateParticle", ArtPalette.CrateWood, BoardSprites.Current.Plank), 4),
        (PoolTypes.GrassParticle, () => ParticleTemplates.Blast("GrassParticle", ArtPalette.GrassLight, BoardSprites.Current.Blade), 4),
        (PoolTypes.Rocket, () => BoardTemplates.Booster("Rocket", BoardSprites.Current.Rocket), 4),
        (PoolTypes.Bomb, () => BoardTemplates.Booster("Bomb", BoardSprites.Current.Bomb), 4),
        (PoolTypes.HammerLeft, () => ParticleTemplates.Hammer("HammerLeft"), 1),
        (PoolTypes.HammerRight, () => ParticleTemplates.Hammer("HammerRight"), 1),
        (PoolTypes.BombParticle, ParticleTemplates.Bomb, 4),
        (PoolTypes.RocketParticleH, () => ParticleTemplates.Rocket("RocketParticleH", 180f, 0f, 6f), 6),
        (PoolTypes.RocketParticleV, () => ParticleTemplates.Rocket("RocketParticleV", 270f, 90f, 6f), 6),
        (PoolTypes.CrateHpParticle, ParticleTemplates.CrateHp, 2),
        (PoolTypes.RocketParticleB, () => ParticleTemplates.Rocket("RocketParticleB", 0f, 90f, 360f, heads: false), 1),
        (PoolTypes.Glow, BoardTemplates.Glow, 12),
        (PoolTypes.GameEndParticle, ParticleTemplates.GameEnd, 0),
        (PoolTypes.BoosterIndicator, BoardTemplates.BoosterIndicator, 1),
        (PoolTypes.BombBombParticle, ParticleTemplates.BombBomb, 1),
    ];

    /// <summary>Builds the pools under <paramref name="parent"/> and the mediator entries for them.</summary>
    public static List<PoolTypeHolder> Create(Transform parent)
    {
        var holders = new List<PoolTypeHolder>();
        foreach (var (type, template, preload) in Table)
        {
            var pool = new SceneObject(type + "Pool", parent).AddComponent<ObjectPool>(p =>
            {
                p.Template = template();
                p.Preload = preload;
            });
            holders.Add(new PoolTypeHolder { name = type.ToString(), poolType = type, pool = pool, poolB = pool });
        }

        return holders;
    }
}
