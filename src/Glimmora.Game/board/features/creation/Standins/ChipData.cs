using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Level.Models;

// Stand-in until the level model lands on this branch; delete at merge.
public sealed class ChipData
{
    public ChipColors Color;
    public ChipTypes ChipType;
    public Vector2Int Index;
    public int Hp;

    public ChipData Create(ChipColors color, ChipTypes types, int x, int y, int hp)
    {
        Color = color;
        ChipType = types;
        Index = new Vector2Int(x, y);
        Hp = hp;
        return this;
    }
}
