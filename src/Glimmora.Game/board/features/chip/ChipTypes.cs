namespace Game.Gameplay.Features.Chip.Enums;

/// <summary>Kind of a board chip; the numbers are stored values.</summary>
public enum ChipTypes
{
    None = 0,
    Simple = 1,
    Blocker = 2,
    Booster = 3,
    TileChip = 4,
    Objective = 5,
}
