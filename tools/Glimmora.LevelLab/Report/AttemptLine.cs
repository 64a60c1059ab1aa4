/*
 * Carries one attempt from a worker process to the report. The worker builds a line with From and
 * prints ToJson; WorkerPool gives each line of the worker's output to Parse and queues what is not
 * null. Both directions use the same serializer options, so the property names agree at both ends.
 */
using System.Text.Json;
using Glimmora.LevelLab.Bot;

namespace Glimmora.LevelLab.Report;

/// <summary>One attempt as a worker reports it to the report, one JSON object per line.</summary>
public sealed record AttemptLine
{
    private static readonly JsonSerializerOptions _options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public int Level { get; init; }

    public int Seed { get; init; }

    public string Policy { get; init; } = string.Empty;

    public AttemptOutcome Outcome { get; init; }

    public int MovesMade { get; init; }

    public int Refused { get; init; }

    public int MovesLeft { get; init; }

    public int ObjectivesLeft { get; init; }

    public int BoostersMade { get; init; }

    public int PerksUsed { get; init; }

    public static AttemptLine From(AttemptResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return new AttemptLine
        {
            Level = result.Level,
            Seed = result.Seed,
            Policy = result.Policy,
            Outcome = result.Outcome,
            MovesMade = result.MovesMade,
            Refused = result.Refused,
            MovesLeft = result.MovesLeft,
            ObjectivesLeft = result.ObjectivesLeft,
            BoostersMade = result.BoostersMade,
            PerksUsed = result.PerksUsed,
        };
    }

    public string ToJson() => JsonSerializer.Serialize(this, _options);

    /// <summary>The attempt on a worker's line; null for a line that is not one.</summary>
    public static AttemptLine? Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        // Other text on a worker's standard output is dropped here without the cost of a thrown
        // JsonException.
        if (!line.StartsWith('{'))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<AttemptLine>(line, _options);
        }
        catch (JsonException)
        {
            // A line that opens with a brace but does not parse, such as one cut short, counts as
            // no attempt; ReportCommand notices the loss when it compares the number of lines with
            // the total.
            return null;
        }
    }
}
