using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Level.Models;

/// <summary>A cell the level fixes: a coloured chip, a crate, grass or an empty start.</summary>
public sealed class ChipData
{
    public ChipColors Color { get; set; }

    public ChipTypes ChipType { get; set; }

    public Vector2Int Index { get; set; }

    public int Hp { get; set; }

    /// <summary>Sets all four values and returns this object.</summary>
    public ChipData Create(ChipColors color, ChipTypes types, int x, int y, int hp)
    {
        Color = color;
        ChipType = types;
        Index = new Vector2Int(x, y);
        Hp = hp;
        return this;
    }
}
