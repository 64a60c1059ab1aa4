namespace Glimmora.Engine.Tweening;

/// <summary>Easing curves: each maps a time fraction 0..1 to a progress fraction with 0 → 0 and 1 → 1.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Sine, slow start.</summary>
    InSine,

    /// <summary>Sine, slow end.</summary>
    OutSine,

    /// <summary>Sine, slow start and end.</summary>
    InOutSine,

    /// <summary>Quadratic, slow start.</summary>
    InQuad,

    /// <summary>Quadratic, slow end (the default of value tweens).</summary>
    OutQuad,

    /// <summary>Quadratic, slow start and end.</summary>
    InOutQuad,

    /// <summary>Cubic, slow start.</summary>
    InCubic,

    /// <summary>Cubic, slow end.</summary>
    OutCubic,

    /// <summary>Cubic, slow start and end.</summary>
    InOutCubic,

    /// <summary>Quartic, slow start.</summary>
    InQuart,

    /// <summary>Quartic, slow end.</summary>
    OutQuart,

    /// <summary>Quartic, slow start and end.</summary>
    InOutQuart,

    /// <summary>Exponential, slow start.</summary>
    InExpo,

    /// <summary>Exponential, slow end.</summary>
    OutExpo,

    /// <summary>Exponential, slow start and end.</summary>
    InOutExpo,

    /// <summary>Pulls back before moving forward.</summary>
    InBack,

    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>A spring winding up.</summary>
    InElastic,

    /// <summary>A spring settling at the end.</summary>
    OutElastic,

    /// <summary>Bounces at the start.</summary>
    InBounce,

    /// <summary>Bounces at the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
