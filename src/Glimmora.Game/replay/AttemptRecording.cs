using System.Text.Json.Serialization;

namespace Game.Replay;

/// <summary>
/// Everything one attempt at a level needs to be played again: the level, the seeds its board's generators were
/// dealt, the player's test group and settings, the time every frame advanced by and every pointer change with its
/// frame, and the board it ended on.
/// </summary>
public sealed record AttemptRecording
{
    /// <summary>The version of this layout; a file of another version is refused.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    /// <summary>The level number the attempt was played on.</summary>
    public int Level { get; init; }

    /// <summary>The attempt's seed when one was chosen for it (the level lab's runs); null when drawn from the run's source.</summary>
    public int? Seed { get; init; }

    /// <summary>The seed of each of the board's generators, in the order the board made them.</summary>
    public List<int> BoardSeeds { get; init; } = [];

    /// <summary>The player's test group, which decides how a chain may start.</summary>
    public string UserGroup { get; init; } = Gameplay.Features.View.Utils.UserGroup.A;

    /// <summary>The settings the attempt was played with (screen size, clock).</summary>
    public Dictionary<string, string> Settings { get; init; } = [];

    /// <summary>The unscaled seconds of frame 0 (the one the board was built in, which already runs it once), 1, 2, … of the attempt.</summary>
    public List<float> FrameTimes { get; init; } = [];

    public List<AttemptInput> Inputs { get; init; } = [];

    /// <summary>The last frame the board ran to the end of.</summary>
    public int FinalFrame { get; init; }

    /// <summary>The board after <see cref="FinalFrame"/>, as a picture (rows top to bottom).</summary>
    public List<string> FinalBoard { get; init; } = [];

    /// <summary>The number of frames recorded after the one the board was built in.</summary>
    [JsonIgnore]
    public int FrameCount => Math.Max(0, FrameTimes.Count - 1);
}
