/*
 * Collects an attempt's seeds, frame times and inputs in growing lists until Build turns them into
 * an AttemptRecording. StartFrame and Space serve only the recording phase and are not written
 * out.
 */
namespace Game.Replay;

/// <summary>The attempt being recorded, gathered frame by frame.</summary>
internal sealed class AttemptBuilder(int level, int? seed, string userGroup, long startFrame, Dictionary<string, string> settings)
{
    public long StartFrame { get; } = startFrame;

    public BoardSpace? Space { get; set; }

    public List<int> BoardSeeds { get; } = [];

    public List<float> FrameTimes { get; } = [];

    public List<AttemptInput> Inputs { get; } = [];

    public int FinalFrame { get; set; }

    public string[] FinalBoard { get; set; } = [];

    /// <summary>
    /// Copies each collection, so later additions leave a built recording unchanged; settings
    /// altered before this call are included.
    /// </summary>
    public AttemptRecording Build() => new()
    {
        Level = level,
        Seed = seed,
        BoardSeeds = [.. BoardSeeds],
        UserGroup = userGroup,
        Settings = new Dictionary<string, string>(settings),
        FrameTimes = [.. FrameTimes],
        Inputs = [.. Inputs],
        FinalFrame = FinalFrame,
        FinalBoard = [.. FinalBoard],
    };
}
