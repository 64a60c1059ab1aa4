namespace Game.Gameplay.Features.Booster.Enums;

/// <summary>Kind of a booster chip.</summary>
public enum BoosterType
{
    Rocket = 0,
    Bomb = 1,
}
