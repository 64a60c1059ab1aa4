/*
 * Creates fingers through a non-public constructor and moves them in place, so a test can keep one
 * Finger object through a whole gesture.
 */
using System.Reflection;
using Glimmora.Engine;
using Glimmora.Engine.Touch;

namespace Glimmora.Game.Tests.Board.Views.Support;

/// <summary>Finger records for tests that play the touch library's events without a touch library.</summary>
public static class TestFingers
{
    /// <summary>
    /// The lookup matches the exact parameter types; if that signature changes, this is null and
    /// Create throws.
    /// </summary>
    private static readonly ConstructorInfo _constructor = typeof(Finger).GetConstructor(
        BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int), typeof(int), typeof(Vector2)])!;

    private static readonly PropertyInfo _screenPosition = typeof(Finger).GetProperty(nameof(Finger.ScreenPosition))!;

    public static Finger Create(int index, Vector2 screenPosition) => (Finger)_constructor.Invoke([index, index, screenPosition]);

    public static void MoveTo(Finger finger, Vector2 screenPosition) => _screenPosition.SetValue(finger, screenPosition);
}
