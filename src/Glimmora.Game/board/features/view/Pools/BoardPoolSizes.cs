using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Models;

namespace Game.Gameplay.Features.View.Pools;

/// <summary>
/// How many copies of the board's pools a level can have out at once, so the pools can be built before play: a tile
/// per cell; per colour as many chips, destruction particles, glows and line segments as the longest chain covers
/// (a whole board, up to <see cref="ChainCap"/> cells); a booster and its blast per six cells of that chain; as many
/// crate and grass views as the level places; and the win's celebration.
/// </summary>
public static class BoardPoolSizes
{
    /// <summary>The longest chain sized for up front: every cell of a 9 × 9 board. Larger boards grow their pools in play.</summary>
    public const int ChainCap = 81;

    // A chain of six or more leaves a booster; the chain indicator shows one at a time, a few more fade out meanwhile.
    private const int ChipsPerBooster = 6;
    private const int BoosterIndicators = 4;

    private static readonly ChipColors[] Colors = [ChipColors.Blue, ChipColors.Purple, ChipColors.Red, ChipColors.Yellow, ChipColors.Green];

    /// <summary>
    /// How many short-lived board entities a longest chain has alive at once: its glows and line segments while it is
    /// dragged, then a damage request and a destruction effect per chip when it is released.
    /// </summary>
    public static int ChainEntities(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return 4 * Math.Min(Math.Max(0, level.BoardSize.x) * Math.Max(0, level.BoardSize.y), ChainCap);
    }

    /// <summary>The copies each pool type needs for <paramref name="level"/>.</summary>
    public static IEnumerable<(PoolTypes Type, int Copies)> For(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var cells = Math.Max(0, level.BoardSize.x) * Math.Max(0, level.BoardSize.y);
        var chain = Math.Min(cells, ChainCap);
        var crates = 0;
        var twoPointCrates = 0;
        var grass = 0;
        foreach (var chip in level.Chips)
        {
            switch (chip.ChipType)
            {
                case ChipTypes.Blocker:
                    crates++;
                    twoPointCrates += chip.Hp > 1 ? 1 : 0;
                    break;
                case ChipTypes.TileChip:
                    grass++;
                    break;
            }
        }

        yield return (PoolTypes.BaseTileBg, cells);
        foreach (var color in Colors)
        {
            yield return (PoolExtensions.GetPoolType(color), chain);
            yield return (PoolExtensions.GetParticlePoolType(color), chain);
        }

        yield return (PoolTypes.Glow, chain);
        yield return (PoolTypes.Line, chain);
        var boosters = chain / ChipsPerBooster;
        foreach (var type in (PoolTypes[])[PoolTypes.Rocket, PoolTypes.Bomb, PoolTypes.RocketParticleH, PoolTypes.RocketParticleV, PoolTypes.RocketParticleB, PoolTypes.BombParticle])
        {
            yield return (type, boosters);
        }

        yield return (PoolTypes.BombBombParticle, Math.Max(1, boosters / 2));
        yield return (PoolTypes.BoosterIndicator, BoosterIndicators);

        // The celebration of a win: once per level.
        yield return (PoolTypes.GameEndParticle, 1);
        yield return (PoolTypes.Blocker1Hp, crates);
        yield return (PoolTypes.CrateParticle, crates);
        yield return (PoolTypes.CrateHpParticle, twoPointCrates);
        yield return (PoolTypes.Grass, grass);
        yield return (PoolTypes.GrassParticle, grass);
    }
}
