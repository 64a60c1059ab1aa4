using Glimmora.Engine;

namespace Game.Keyboard.Services;

/// <summary>
/// Turns arrow presses into cursor steps, one a frame. A lone arrow waits a moment for a perpendicular one, so that
/// two arrows pressed together (never in quite the same frame) step diagonally, as a finger moves to any of the eight
/// neighbours.
/// </summary>
public sealed class CursorSteps
{
    /// <summary>How long a lone arrow waits for its partner, in seconds.</summary>
    public const float Window = 0.07f;

    private Vector2Int _pending;
    private float _since;

    /// <summary>The step to take this frame for the arrows <paramref name="pressed"/> at <paramref name="now"/> (unscaled seconds).</summary>
    public Vector2Int Next(Vector2Int pressed, float now)
    {
        if (pressed != Vector2Int.zero)
        {
            if (_pending == Vector2Int.zero)
            {
                if (IsDiagonal(pressed))
                {
                    return pressed;
                }

                (_pending, _since) = (pressed, now);
                return Vector2Int.zero;
            }

            if (IsPerpendicular(_pending, pressed))
            {
                var diagonal = _pending + pressed;
                _pending = Vector2Int.zero;
                return diagonal;
            }

            // The waiting step goes first; a diagonal after it goes in the next frame.
            var first = _pending;
            (_pending, _since) = (pressed, IsDiagonal(pressed) ? float.NegativeInfinity : now);
            return first;
        }

        return _pending != Vector2Int.zero && now - _since >= Window ? Flush() : Vector2Int.zero;
    }

    /// <summary>The waiting step, taken now (a press of Space must land where the arrows were going).</summary>
    public Vector2Int Flush()
    {
        var step = _pending;
        _pending = Vector2Int.zero;
        return step;
    }

    private static bool IsDiagonal(Vector2Int step) => step.x != 0 && step.y != 0;

    private static bool IsPerpendicular(Vector2Int a, Vector2Int b) => !IsDiagonal(b) && (a.x == 0) != (b.x == 0);
}
