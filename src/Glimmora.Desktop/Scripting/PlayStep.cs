using Glimmora.Engine;

namespace Glimmora.Desktop.Scripting;

/// <summary>One line of a play script.</summary>
public abstract record PlayStep
{
    /// <summary>Waits that many seconds of wall time.</summary>
    public sealed record Wait(float Seconds) : PlayStep;

    /// <summary>Waits until a board exists, has slid in, and nothing on it moves.</summary>
    public sealed record Settle : PlayStep;

    /// <summary>Puts the finger down on the first cell, moves it to the next one every <paramref name="StepSeconds"/>, and lifts it as long after the last.</summary>
    public sealed record Drag(IReadOnlyList<Vector2Int> Cells, float StepSeconds) : PlayStep;

    /// <summary>Drags the longest chain on the board as it is when the step starts.</summary>
    public sealed record DragLongest(float StepSeconds) : PlayStep;

    /// <summary>Asks the board for the testers' bomb pair (two touching bombs at cells 3,4 and 3,5).</summary>
    public sealed record BombPair : PlayStep;

    /// <summary>Taps a booster on the board, a bomb if there is one.</summary>
    public sealed record TapBooster : PlayStep;

    /// <summary>Taps a cell of the board.</summary>
    public sealed record Tap(Vector2Int Cell) : PlayStep;

    /// <summary>Taps the centre of the active button of that object name or label.</summary>
    public sealed record Press(string Button) : PlayStep;

    /// <summary>Mutes or unmutes a mixer group ("master", "music" or "effects"), as the settings toggles do.</summary>
    public sealed record Mute(string Group, bool IsMuted) : PlayStep;

    /// <summary>Ends the run.</summary>
    public sealed record Quit : PlayStep;
}
