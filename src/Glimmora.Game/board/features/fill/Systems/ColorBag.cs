using Game.Gameplay.Features.Chip.Enums;

namespace Game.Gameplay.Features.Fill.Systems;

/// <summary>
/// Draws chip colours by weight: each colour is listed as often as its weight, in the order of
/// the weight map, and a colour is the entry at a uniformly drawn position.
/// </summary>
internal sealed class ColorBag
{
    private readonly List<ChipColors> _colors = [];
    private readonly Random _random;

    public ColorBag(IEnumerable<KeyValuePair<ChipColors, int>> weights, Random random)
    {
        foreach (var (color, weight) in weights)
        {
            for (var i = 0; i < weight; i++)
            {
                _colors.Add(color);
            }
        }

        _random = random;
    }

    public ChipColors Next() => _colors.Count > 0
        ? _colors[_random.Next(_colors.Count)]
        : throw new InvalidOperationException("No chip colour has a positive weight, so no colour can be drawn.");
}
