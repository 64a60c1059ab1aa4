namespace Game.Gameplay.Features.View.Utils;

/// <summary>One key of an <see cref="EaseCurve"/>: a value at a time, with the slopes into and out of it.</summary>
public readonly record struct EaseKey(float Time, float Value, float InSlope, float OutSlope)
{
    public EaseKey(float time, float value, float slope)
        : this(time, value, slope, slope)
    {
    }
}
