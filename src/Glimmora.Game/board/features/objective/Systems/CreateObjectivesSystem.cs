using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>
/// Gives the board one counter per objective of the level and announces each. Crates and grass are counted on the
/// board itself, whatever amount the level names, so those objectives always match what can be cleared.
/// </summary>
public sealed class CreateObjectivesSystem : IInitializeSystem
{
    private readonly GameContext _context;
    private readonly ILevelService _levelService;
    private readonly IEventLayer _eventLayer;

    public CreateObjectivesSystem(GameContext context, ILevelService levelService, IEventLayer eventLayer)
    {
        _context = context;
        _levelService = levelService;
        _eventLayer = eventLayer;
    }

    public void Initialize()
    {
        var level = _levelService.GetActiveLevel;
        foreach (var objective in level.Objectives)
        {
            var amount = objective.ObjectiveType switch
            {
                ObjectiveTypes.ClearCrate => CountCells(level, ChipTypes.Blocker),
                ObjectiveTypes.ClearGrass => CountCells(level, ChipTypes.TileChip),
                _ => objective.Amount,
            };

            _context.CreateEntity().AddObjectiveCount(objective.ObjectiveType, amount);
            _eventLayer.Fire(EventNames.ObjectiveCreated, new ObjectiveCreatedEvent(objective.ObjectiveType, amount));
        }
    }

    private static int CountCells(LevelData level, ChipTypes type)
    {
        var count = 0;
        foreach (var chip in level.Chips)
        {
            if (chip.ChipType == type)
            {
                count++;
            }
        }

        return count;
    }
}
