using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Glimmora.Desktop.Checks;

/// <summary>What the level puts on one cell.</summary>
/// <param name="Cell">Column and row, rows counted from the bottom.</param>
/// <param name="Content">A chip, a crate or an empty tile.</param>
/// <param name="Color">The chip's colour when the level fixes it; null for any colour.</param>
/// <param name="ChipMayFallIn">An empty start that the first refill may fill with a chip.</param>
public readonly record struct CellExpectation(Vector2Int Cell, CellContent Content, ChipColors? Color = null, bool ChipMayFallIn = false)
{
    public bool Accepts(CellSight sight) => sight.Content == Content
        ? Content != CellContent.Chip || Color is null || sight.Color == Color
        : ChipMayFallIn && sight.Content == CellContent.Chip;

    public override string ToString() => Content switch
    {
        CellContent.Chip when Color is { } color => $"a {color.ToString().ToLowerInvariant()} chip",
        CellContent.Chip => "a chip",
        CellContent.Crate => "a crate",
        _ when ChipMayFallIn => "an empty tile or a chip that fell in",
        _ => "an empty tile",
    };
}
