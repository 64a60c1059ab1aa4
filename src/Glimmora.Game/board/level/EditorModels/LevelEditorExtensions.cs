using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Models;
using Glimmora.Engine;

namespace Game.Level.EditorModels;

public static class LevelEditorExtensions
{
    /// <summary>
    /// The run-time chip a raw cell kind stands for, or null for <see cref="ChipEditorTypes.Random"/> (the board
    /// picks a random simple chip) and for values outside the enum.
    /// </summary>
    public static ChipData? GetChipData(this ChipEditorTypes type, Vector2Int position) => type switch
    {
        ChipEditorTypes.Red => Simple(ChipColors.Red, position),
        ChipEditorTypes.Yellow => Simple(ChipColors.Yellow, position),
        ChipEditorTypes.Purple => Simple(ChipColors.Purple, position),
        ChipEditorTypes.Green => Simple(ChipColors.Green, position),
        ChipEditorTypes.Blue => Simple(ChipColors.Blue, position),
        ChipEditorTypes.Crate1Hp => new ChipData().Create(0, ChipTypes.Blocker, position.x, position.y, 1),
        ChipEditorTypes.Crate2Hp => new ChipData().Create(0, ChipTypes.Blocker, position.x, position.y, 2),
        ChipEditorTypes.Grass => new ChipData().Create(0, ChipTypes.TileChip, position.x, position.y, 0),
        ChipEditorTypes.Empty => new ChipData().Create(0, ChipTypes.None, position.x, position.y, 0),
        _ => null,
    };

    private static ChipData Simple(ChipColors color, Vector2Int position) =>
        new ChipData().Create(color, ChipTypes.Simple, position.x, position.y, 0);
}
