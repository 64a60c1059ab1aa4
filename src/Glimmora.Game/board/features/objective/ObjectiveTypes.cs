namespace Game.Gameplay.Features.Objective.Enums;

/// <summary>What an objective counts; note blue comes before purple here, unlike <c>ChipColors</c>.</summary>
public enum ObjectiveTypes
{
    AnyColorChip = 0,
    RedChip = 1,
    YellowChip = 2,
    BlueChip = 3,
    GreenChip = 4,
    PurpleChip = 5,
    ClearCrate = 6,
    ClearGrass = 7,
}
