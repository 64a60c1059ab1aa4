using Glimmora.Engine;

namespace Game.Gameplay.Features.Creation.Utils;

/// <summary>
/// Scene-object names made of a prefix and a cell ("Chip (3, 0)"), each built once: chips are renamed after every
/// fall, and the names of a board's cells are few.
/// </summary>
public sealed class CellNames(string prefix)
{
    private readonly Dictionary<Vector2Int, string> _names = [];

    /// <summary>The prefix followed by the cell in the engine's integer-vector text form.</summary>
    public string Of(Vector2Int cell)
    {
        if (!_names.TryGetValue(cell, out var name))
        {
            name = prefix + cell;
            _names[cell] = name;
        }

        return name;
    }
}
