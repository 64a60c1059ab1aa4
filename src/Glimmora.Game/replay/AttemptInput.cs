namespace Game.Replay;

/// <summary>
/// One change of one pointer, in the frame it was read: the frame number counts from the frame the board was built
/// (the first frame after it is 1), the point is in the chip container's space (cells are one unit apart, so a
/// replay in a window of another size touches the same cells). A pointer keeps its last recorded state in every
/// later frame until it changes again or is <see cref="Gone"/>.
/// </summary>
public sealed record AttemptInput
{
    public int Frame { get; init; }

    public int Finger { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    public bool Down { get; init; }

    public bool Pressed { get; init; }

    public bool Released { get; init; }

    /// <summary>The pointer is no longer reported from this frame on.</summary>
    public bool Gone { get; init; }
}
