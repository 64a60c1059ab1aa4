namespace Game.Gameplay.Features.View.Utils;

/// <summary>
/// A curve set in the scene, mapping a time fraction to a progress fraction: cubic Hermite pieces between keys
/// sorted by time, held flat before the first key and after the last.
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKey[] _keys;

    public EaseCurve(params EaseKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("An ease curve needs at least one key.", nameof(keys));
        }

        _keys = [.. keys.OrderBy(key => key.Time)];
    }

    public IReadOnlyList<EaseKey> Keys => _keys;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }

        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return ((2f * t3) - (3f * t2) + 1f) * a.Value
            + ((t3 - (2f * t2) + t) * span * a.OutSlope)
            + ((-2f * t3) + (3f * t2)) * b.Value
            + ((t3 - t2) * span * b.InSlope);
    }
}
