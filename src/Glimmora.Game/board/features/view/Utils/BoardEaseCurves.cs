namespace Game.Gameplay.Features.View.Utils;

/// <summary>The game scene's two ease curves: both run from (0, 0) to (1, 1).</summary>
public static class BoardEaseCurves
{
    /// <summary>Starts at half speed and keeps accelerating, like a drop; the landing bounce is the view's.</summary>
    public static EaseCurve Fall => new(new EaseKey(0f, 0f, 0.5f), new EaseKey(1f, 1f, 1.5f));

    /// <summary>Eases in and out, so shuffled chips glide.</summary>
    public static EaseCurve Shuffle => new(new EaseKey(0f, 0f, 0f), new EaseKey(1f, 1f, 0f));
}
