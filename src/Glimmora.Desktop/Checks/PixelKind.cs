namespace Glimmora.Desktop.Checks;

/// <summary>What a single pixel of a board cell looks like it belongs to.</summary>
public enum PixelKind
{
    Other,
    Red,
    Yellow,
    Green,
    Blue,
    Purple,
    Crate,
    Tile,
}
