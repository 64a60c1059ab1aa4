using Game.Gameplay.Features.Chip.Enums;

namespace Game.Gameplay.Features.Creation.Utils;

/// <summary>
/// Draws chip colours by weight: each colour is listed as many times as its weight, in the
/// order of the level's weight map, and a draw picks a uniform element of that list.
/// </summary>
public sealed class WeightedColorList
{
    private readonly ChipColors[] _colors;
    private readonly Random _random;

    public WeightedColorList(IEnumerable<KeyValuePair<ChipColors, int>> weights, Random random)
    {
        var colors = new List<ChipColors>();
        foreach (var (color, weight) in weights)
        {
            for (var i = 0; i < weight; i++)
            {
                colors.Add(color);
            }
        }

        _colors = [.. colors];
        _random = random;
    }

    /// <summary>The colours, each repeated by its weight.</summary>
    public IReadOnlyList<ChipColors> Colors => _colors;

    /// <summary>A colour drawn with the chance of its weight over the sum of the weights.</summary>
    public ChipColors Next()
    {
        if (_colors.Length == 0)
        {
            throw new InvalidOperationException("No random chip colour can be drawn: the level gives every colour a weight of 0.");
        }

        return _colors[_random.Next(_colors.Length)];
    }
}
