using Framework.Event.Models;
using Glimmora.Engine;

namespace Framework.Input.Services;

/// <summary>Names the swipe event for a swipe's screen delta, or none when the delta is diagonal or zero.</summary>
public static class SwipeClassifier
{
    public static string? EventFor(Vector2 delta)
    {
        var x = delta.x;
        var y = delta.y;
        if (x < -MathF.Abs(y))
        {
            return FrameworkEventNames.SwipeLeft;
        }

        if (x > MathF.Abs(y))
        {
            return FrameworkEventNames.SwipeRight;
        }

        if (y < -MathF.Abs(x))
        {
            return FrameworkEventNames.SwipeDown;
        }

        if (y > MathF.Abs(x))
        {
            return FrameworkEventNames.SwipeUp;
        }

        return null;
    }
}
