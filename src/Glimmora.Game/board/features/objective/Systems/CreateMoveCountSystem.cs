/*
 * Copies the active level's move count into the unique MoveCount component when the board is
 * initialized, then announces it with MoveCountChanged.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Interfaces;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>Gives the board the level's moves and tells the screens how many there are.</summary>
public sealed class CreateMoveCountSystem : IInitializeSystem
{
    private readonly GameContext _context;
    private readonly ILevelService _levelService;
    private readonly IEventLayer _eventLayer;

    public CreateMoveCountSystem(GameContext context, ILevelService levelService, IEventLayer eventLayer)
    {
        _context = context;
        _levelService = levelService;
        _eventLayer = eventLayer;
    }

    public void Initialize()
    {
        var moves = _levelService.GetActiveLevel.MoveCount;
        _context.SetMoveCount(moves);
        // Fired after the counter is set, so a listener that reads the context already finds it.
        // The payload clamps at 0 while the component keeps the raw number: -1 would be stored as
        // -1 and shown as 0.
        _eventLayer.Fire(EventNames.MoveCountChanged, new MoveCountChangedEvent(moves));
    }
}
