namespace Glimmora.Desktop.Checks;

/// <summary>What a board cell shows.</summary>
public enum CellContent
{
    /// <summary>Neither a chip, a crate nor a bare tile: background, a blank, something else.</summary>
    Unknown,
    Chip,
    Crate,
    EmptyTile,
}
