namespace Glimmora.Game.Tests.Board.Entities;

/// <summary>An Hp listener that logs its calls and can act while being called.</summary>
public sealed class RecordingHpListener : IHpListener
{
    private readonly List<string> _log;
    private readonly string _name;

    public RecordingHpListener(List<string> log, string name)
    {
        _log = log;
        _name = name;
    }

    public Action<GameEntity>? WhenCalled { get; set; }

    public void OnHp(GameEntity entity, int value)
    {
        _log.Add(_name + " " + value);
        WhenCalled?.Invoke(entity);
    }
}
