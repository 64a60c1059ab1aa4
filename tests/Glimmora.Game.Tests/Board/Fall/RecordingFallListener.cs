namespace Glimmora.Game.Tests.Board.Fall;

/// <summary>Counts the end-of-fall calls it receives.</summary>
public sealed class RecordingFallListener : IFallingRemovedListener
{
    public int Calls { get; private set; }

    public void OnFallingRemoved(GameEntity entity) => Calls++;
}
