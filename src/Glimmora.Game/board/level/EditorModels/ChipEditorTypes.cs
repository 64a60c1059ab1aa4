namespace Game.Level.EditorModels;

/// <summary>What a level designer puts on a cell; the colour members share their numbers with <c>ChipColors</c>.</summary>
public enum ChipEditorTypes
{
    Random = 0,
    Red = 1,
    Yellow = 2,
    Purple = 3,
    Green = 4,
    Blue = 5,
    Crate1Hp = 6,
    Crate2Hp = 7,
    Grass = 8,
    Empty = 9,
}
