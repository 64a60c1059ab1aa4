namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>A frame time the test sets, in seconds.</summary>
public sealed class ManualClock
{
    public float FrameSeconds { get; set; } = 1f / 60f;

    public float Read() => FrameSeconds;
}
