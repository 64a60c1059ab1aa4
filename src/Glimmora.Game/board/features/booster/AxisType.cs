namespace Game.Gameplay.Features.Booster.Enums;

/// <summary>Direction of a rocket's sweep.</summary>
public enum AxisType
{
    Vertical = 0,
    Horizontal = 1,
    Both = 2,
}
