namespace Game.Level.EditorModels;

/// <summary>One raw row of a level, its cells from left to right.</summary>
public sealed class RowRawData
{
    public ChipEditorTypes[] columns { get; set; } = [];
}
