namespace Game.Gameplay.Features.Booster.Enums;

/// <summary>The effect a booster, or a combination of touching boosters, carries out.</summary>
public enum BoosterEffect
{
    Rocket = 0,
    Bomb = 1,
    RocketBomb = 2,
    RocketRocket = 3,
    BombBomb = 4,
}
