/*
 * Appends a fixed word per call to one list, so the order of added and removed calls can be
 * asserted.
 */
namespace Glimmora.Game.Tests.Board.Entities;

/// <summary>Logs Highlight added and removed events.</summary>
public sealed class RecordingHighlightListener : IHighlightListener, IHighlightRemovedListener
{
    public List<string> Log { get; } = new();

    public void OnHighlight(GameEntity entity) => Log.Add("added");

    public void OnHighlightRemoved(GameEntity entity) => Log.Add("removed");
}
