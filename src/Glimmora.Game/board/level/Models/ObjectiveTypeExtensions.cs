using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;

namespace Game.Level.Models;

public static class ObjectiveTypeExtensions
{
    /// <summary>The objective that collects chips of this colour; <see cref="ObjectiveTypes.AnyColorChip"/> for any other value.</summary>
    public static ObjectiveTypes GetObjectiveType(this ChipColors color) => color switch
    {
        ChipColors.Red => ObjectiveTypes.RedChip,
        ChipColors.Yellow => ObjectiveTypes.YellowChip,
        ChipColors.Purple => ObjectiveTypes.PurpleChip,
        ChipColors.Green => ObjectiveTypes.GreenChip,
        ChipColors.Blue => ObjectiveTypes.BlueChip,
        _ => ObjectiveTypes.AnyColorChip,
    };
}
