using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmora.LevelLab.Tuning;

/// <summary>
/// The strong bot's win rate the levels are tuned to, level by level, with the bounds every level keeps: the data of
/// <c>designed-curve.json</c>, which <c>tune</c> aims at and <c>report</c> draws and judges against.
/// </summary>
public sealed record DesignedCurve
{
    public const string ResourceName = "Glimmora.LevelLab.Tuning.designed-curve.json";

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>What the curve is about, for its readers.</summary>
    public string About { get; init; } = string.Empty;

    /// <summary>The strong bot wins at least this share of every level.</summary>
    public double StrongFloor { get; init; }

    /// <summary>The random player wins less than this share of every level.</summary>
    public double RandomCeiling { get; init; }

    /// <summary>How far a measured rate may lie from its target and still be on the curve.</summary>
    public double Tolerance { get; init; }

    public IReadOnlyList<CurvePoint> Levels { get; init; } = [];

    /// <summary>The designed rate of every level, by level number.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<int, double> Targets => Levels.ToDictionary(point => point.Level, point => point.Strong);

    /// <summary>The curve the lab ships with.</summary>
    public static DesignedCurve Shipped()
    {
        using var stream = typeof(DesignedCurve).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The level lab is built without its {ResourceName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The curve in <paramref name="json"/>.</summary>
    /// <exception cref="InvalidDataException">It is not a curve: not JSON of this shape, levels not 1, 2, 3, … or a rate out of its bounds.</exception>
    public static DesignedCurve Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        DesignedCurve curve;
        try
        {
            curve = JsonSerializer.Deserialize<DesignedCurve>(json, _options) ?? throw new InvalidDataException("The designed curve is empty.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("The designed curve is not valid JSON of its shape: " + exception.Message, exception);
        }

        if (curve.StrongFloor is <= 0 or >= 1 || curve.RandomCeiling is <= 0 or > 1 || curve.Tolerance is < 0 or >= 1)
        {
            throw new InvalidDataException("The designed curve's strongFloor, randomCeiling and tolerance must be shares between 0 and 1.");
        }

        for (var i = 0; i < curve.Levels.Count; i++)
        {
            var point = curve.Levels[i];
            if (point.Level != i + 1)
            {
                throw new InvalidDataException($"The designed curve lists level {point.Level} where level {i + 1} belongs.");
            }

            if (point.Strong < curve.StrongFloor || point.Strong > 1)
            {
                throw new InvalidDataException($"Level {point.Level}'s designed rate {point.Strong} is not between strongFloor {curve.StrongFloor} and 1.");
            }
        }

        return curve;
    }

    /// <summary>The designed rate of <paramref name="level"/>; null where the curve has none.</summary>
    public double? Target(int level) => level >= 1 && level <= Levels.Count ? Levels[level - 1].Strong : null;

    /// <summary>Whether a measured strong rate is within the tolerance of the level's target.</summary>
    public bool OnCurve(int level, double strong) => Target(level) is { } target && Math.Abs(strong - target) <= Tolerance + 1e-9;
}
