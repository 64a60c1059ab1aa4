namespace Game.User.Data;

/// <summary>What one recorded win changed: whether it moved the player on, and the level's best stars after it.</summary>
public readonly record struct LevelWinResult(bool MovedOn, int BestStars);
