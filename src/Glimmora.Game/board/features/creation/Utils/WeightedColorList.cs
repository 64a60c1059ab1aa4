using Game.Gameplay.Features.Chip.Enums;

namespace Game.Gameplay.Features.Creation.Utils;

/// <summary>
/// Draws chip colours by weight, in the order of the level's weight map: a draw picks a uniform number below the
/// sum of the weights and takes the colour whose running sum first passes it. That is the colour a list holding
/// each colour as many times as its weight would give at that position, without the list.
/// </summary>
public sealed class WeightedColorList
{
    private readonly ChipColors[] _colors;
    private readonly long[] _runningSums;
    private readonly Random _random;

    public WeightedColorList(IEnumerable<KeyValuePair<ChipColors, int>> weights, Random random)
    {
        var colors = new List<ChipColors>();
        var sums = new List<long>();
        long total = 0;
        foreach (var (color, weight) in weights)
        {
            // A colour without weight is never drawn; a negative weight counts as none.
            if (weight > 0)
            {
                total += weight;
                colors.Add(color);
                sums.Add(total);
            }
        }

        _colors = [.. colors];
        _runningSums = [.. sums];
        Total = total;
        _random = random;
    }

    /// <summary>The sum of the positive weights.</summary>
    public long Total { get; }

    /// <summary>A colour drawn with the chance of its weight over the sum of the weights.</summary>
    public ChipColors Next()
    {
        if (Total == 0)
        {
            throw new InvalidOperationException("No random chip colour can be drawn: the level gives every colour a weight of 0.");
        }

        return At(Total <= int.MaxValue ? _random.Next((int)Total) : _random.NextInt64(Total));
    }

    /// <summary>The colour at <paramref name="position"/> (0 to <see cref="Total"/> − 1) of the weights laid end to end.</summary>
    public ChipColors At(long position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(position, Total);
        var index = Array.BinarySearch(_runningSums, position + 1);
        return _colors[index >= 0 ? index : ~index];
    }
}
