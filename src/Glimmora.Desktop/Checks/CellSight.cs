using Game.Gameplay.Features.Chip.Enums;

namespace Glimmora.Desktop.Checks;

/// <summary>What a cell of a frame shows.</summary>
/// <param name="Content">The content its pixels hold most.</param>
/// <param name="Color">The chip's colour when <paramref name="Content"/> is a chip.</param>
public readonly record struct CellSight(CellContent Content, ChipColors? Color = null)
{
    public override string ToString() => Content switch
    {
        CellContent.Chip => $"a {Color.ToString()!.ToLowerInvariant()} chip",
        CellContent.Crate => "a crate",
        CellContent.EmptyTile => "an empty tile",
        _ => "neither a chip, a crate nor a tile",
    };
}
