namespace Game.Gameplay.Features.Chain.Utils;

/// <summary>
/// What lies above a cell in its column: the first chip found is either a falling candidate
/// (<see cref="HasChip"/>, a simple chip or a booster) or a crate (<see cref="HasBlocker"/>).
/// </summary>
public readonly record struct FindChipAboveResponse(bool HasChip, bool HasBlocker, GameEntity? ChipEntity);
