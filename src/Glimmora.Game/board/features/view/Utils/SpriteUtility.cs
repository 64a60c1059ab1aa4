/*
 * Turns an objective type or a chip colour into a sprite by choosing a resource name and loading
 * it through one shared helper. Nothing is cached here, so each call asks Resources again. Values
 * without a case give null, which callers must handle.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Utils;

/// <summary>The sprites of chips and objectives, loaded from the resources under "Sprites/".</summary>
public static class SpriteUtility
{
    public const string Folder = "Sprites/";

    /// <summary>
    /// The five colour names are repeated in GetSpriteChip, so renaming a tile resource means
    /// changing both switches.
    /// </summary>
    public static Sprite? GetSpriteForObjective(ObjectiveTypes objectiveType) => objectiveType switch
    {
        ObjectiveTypes.AnyColorChip => LoadSpriteFromResources("tile_rainbow"),
        ObjectiveTypes.RedChip => LoadSpriteFromResources("tile_red"),
        ObjectiveTypes.YellowChip => LoadSpriteFromResources("tile_yellow"),
        ObjectiveTypes.BlueChip => LoadSpriteFromResources("tile_blue"),
        ObjectiveTypes.GreenChip => LoadSpriteFromResources("tile_green"),
        ObjectiveTypes.PurpleChip => LoadSpriteFromResources("tile_purple"),
        ObjectiveTypes.ClearCrate => LoadSpriteFromResources("blocker_crate"),
        ObjectiveTypes.ClearGrass => LoadSpriteFromResources("blocker_grass"),
        _ => null,
    };

    public static Sprite? GetSpriteChip(ChipColors chipColors) => chipColors switch
    {
        ChipColors.Red => LoadSpriteFromResources("tile_red"),
        ChipColors.Yellow => LoadSpriteFromResources("tile_yellow"),
        ChipColors.Purple => LoadSpriteFromResources("tile_purple"),
        ChipColors.Green => LoadSpriteFromResources("tile_green"),
        ChipColors.Blue => LoadSpriteFromResources("tile_blue"),
        _ => null,
    };

    /// <summary>
    /// The name is relative to Folder and has no extension: "tile_red" is loaded as
    /// "Sprites/tile_red". The result can be null.
    /// </summary>
    public static Sprite? LoadSpriteFromResources(string spriteName) => Resources.Load<Sprite>(Folder + spriteName);
}
