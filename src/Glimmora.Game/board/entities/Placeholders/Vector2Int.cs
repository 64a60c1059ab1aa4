namespace Game.Placeholders;

/// <summary>A board cell: x the column from the left, y the row from the bottom. Stands in until the engine's type arrives.</summary>
public readonly record struct Vector2Int(int x, int y);
