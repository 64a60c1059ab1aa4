using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Interaction.Events;
using Game.Gameplay.Features.Objective.Events;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Interaction.Systems;

/// <summary>Gives the player the moves bought after running out, and lets the level go on.</summary>
public sealed class ListenForAddMoveCountEventSystem : IInitializeSystem, ITearDownSystem
{
    private readonly GameContext _game;
    private readonly IEventLayer _eventLayer;

    public ListenForAddMoveCountEventSystem(GameContext game, IEventLayer eventLayer)
    {
        _game = game;
        _eventLayer = eventLayer;
    }

    public void Initialize() => _eventLayer.Subscribe(EventNames.AddMoveCount, OnMoveCountAdded);

    public void TearDown() => _eventLayer.Unsubscribe(EventNames.AddMoveCount, OnMoveCountAdded);

    public void OnMoveCountAdded(IEvent payload)
    {
        var added = payload as AddMoveCountEvent
            ?? throw new ArgumentException("\"AddMoveCount\" must carry an AddMoveCountEvent.", nameof(payload));
        _game.ReplaceMoveCount(added.AddedMoveCount);

        // Set in place: replacing the component would trigger the end-of-level checks again.
        if (_game.hasGameStatus)
        {
            _game.gameStatus.IsActive = true;
        }

        _eventLayer.Fire(EventNames.MoveCountChanged, new MoveCountChangedEvent(added.AddedMoveCount));
    }
}
