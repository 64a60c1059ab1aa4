namespace Game.Placeholders;

/// <summary>Three floats, also Euler angles in degrees. Stands in until the engine's type arrives.</summary>
public readonly record struct Vector3(float x, float y, float z);
