using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;

namespace Glimmora.Game.Tests.Board.Rules.Support;

/// <summary>Records the board's named events, with their payloads, in the order they were fired.</summary>
public sealed class EventLog
{
    private static readonly string[] BoardEvents =
    [
        EventNames.MoveCountChanged, EventNames.ObjectiveCreated, EventNames.ObjectiveUpdated, EventNames.ChainCompleted,
        EventNames.EndGameByObjective, EventNames.EndGameByMoveCount, EventNames.CancelHintAnim, EventNames.ShuffleUsed,
        EventNames.HammerUsed, EventNames.HideHammerActionPanel,
    ];

    private readonly List<(string Name, IEvent? Payload)> _fired = [];

    /// <summary>Starts recording on the running game's event dispatcher.</summary>
    public EventLog()
    {
        var dispatcher = (ServiceLocator.Instance ?? throw new InvalidOperationException("Boot the game first."))
            .GetService<IEventDispatcher>();
        foreach (var name in BoardEvents)
        {
            dispatcher.Subscribe(name, payload => _fired.Add((name, payload)));
        }
    }

    public IReadOnlyList<(string Name, IEvent? Payload)> Fired => _fired;

    /// <summary>The payloads of every event of that name, in order.</summary>
    public List<T> Of<T>(string name)
        where T : IEvent =>
        [.. _fired.Where(e => e.Name == name).Select(e => (T)e.Payload!)];

    public int Count(string name) => _fired.Count(e => e.Name == name);

    public void Clear() => _fired.Clear();
}
