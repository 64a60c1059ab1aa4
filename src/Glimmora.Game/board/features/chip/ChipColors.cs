namespace Game.Gameplay.Features.Chip.Enums;

/// <summary>Colour of a simple chip; the numbers match the colour members of the level editor's cell kinds. There is no member 0.</summary>
public enum ChipColors
{
    Red = 1,
    Yellow = 2,
    Purple = 3,
    Green = 4,
    Blue = 5,
}
