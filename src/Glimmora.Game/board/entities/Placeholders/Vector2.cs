namespace Game.Placeholders;

/// <summary>A point in world or interface units. Stands in until the engine's type arrives.</summary>
public readonly record struct Vector2(float x, float y);
