/*
 * Turns a fixed table of rows into the object pools that supply the board's pieces and effects.
 * Create walks the rows of Table, calls each row's function to get a ViewTemplate, and hands that
 * template and the preload count to a new ObjectPool on its own scene object. The returned holders
 * tie each PoolTypes value to its pool. No state is kept here between calls, so a second Create
 * builds a second set of pools.
 */
using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Pools;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;

namespace Game.Scenes.Board;

/// <summary>
/// One pool per pool type the board produces, with its template and how many copies to build up front; chips, their
/// bursts and the chain line are built in <c>palette</c> and follow the player's later choices themselves.
/// </summary>
public static class BoardPools
{
    /// <summary>
    /// The functions put off making a template until Create calls them, and sprites passed as
    /// arguments (Rocket, Bomb, the crate and grass bursts) are read from BoardSprites.Current at
    /// that moment. Templates such as Tile and SimpleChip read it later, whenever they build a
    /// copy. Keep one row per type, because Create adds a pool and a holder for every row without
    /// merging. A preload of 0, as for GameEndParticle, asks for no copies up front.
    /// </summary>
    public static IReadOnlyList<(PoolTypes Type, Func<ViewTemplate> Template, int Preload)> Table(ChipPalette palette) =>
    [
        (PoolTypes.SimpleGreenChip, () => BoardTemplates.SimpleChip(ChipColors.Green, palette), 24),
        (PoolTypes.SimpleRedChip, () => BoardTemplates.SimpleChip(ChipColors.Red, palette), 24),
        (PoolTypes.SimpleYellowChip, () => BoardTemplates.SimpleChip(ChipColors.Yellow, palette), 24),
        (PoolTypes.SimplePurpleChip, () => BoardTemplates.SimpleChip(ChipColors.Purple, palette), 24),
        (PoolTypes.SimpleBlueChip, () => BoardTemplates.SimpleChip(ChipColors.Blue, palette), 24),
        (PoolTypes.BaseTileBg, BoardTemplates.Tile, 81),
        (PoolTypes.Blocker1Hp, BoardTemplates.Crate, 12),
        (PoolTypes.Grass, BoardTemplates.Grass, 12),
        (PoolTypes.Line, () => BoardTemplates.Line(palette), 12),
        (PoolTypes.BlueParticle, () => ParticleTemplates.ChipBlast(ChipColors.Blue, palette), 8),
        (PoolTypes.GreenParticle, () => ParticleTemplates.ChipBlast(ChipColors.Green, palette), 8),
        (PoolTypes.PurpleParticle, () => ParticleTemplates.ChipBlast(ChipColors.Purple, palette), 8),
        (PoolTypes.RedParticle, () => ParticleTemplates.ChipBlast(ChipColors.Red, palette), 8),
        (PoolTypes.YellowParticle, () => ParticleTemplates.ChipBlast(ChipColors.Yellow, palette), 8),
        (PoolTypes.CrateParticle, () => ParticleTemplates.Blast("CrateParticle", ArtPalette.CrateWood, BoardSprites.Current.Plank), 4),
        (PoolTypes.GrassParticle, () => ParticleTemplates.Blast("GrassParticle", ArtPalette.GrassLight, BoardSprites.Current.Blade), 4),
        (PoolTypes.Rocket, () => BoardTemplates.Booster("Rocket", BoardSprites.Current.Rocket), 4),
        (PoolTypes.Bomb, () => BoardTemplates.Booster("Bomb", BoardSprites.Current.Bomb), 4),
        (PoolTypes.HammerLeft, () => ParticleTemplates.Hammer("HammerLeft", side: -1f), 1),
        (PoolTypes.HammerRight, () => ParticleTemplates.Hammer("HammerRight", side: 1f), 1),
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
    public static List<PoolTypeHolder> Create(Transform parent, ChipPalette palette)
    {
        var holders = new List<PoolTypeHolder>();
        foreach (var (type, template, preload) in Table(palette))
        {
            // The object's name is the type plus "Pool", so the first row gives
            // SimpleGreenChipPool.
            var pool = new SceneObject(type + "Pool", parent).AddComponent<ObjectPool>(p =>
            {
                p.Template = template();
                p.Preload = preload;
            });
            // Both pool fields point to the same ObjectPool, so the two share one stock of views.
            holders.Add(new PoolTypeHolder { name = type.ToString(), poolType = type, pool = pool, poolB = pool });
        }

        return holders;
    }
}
