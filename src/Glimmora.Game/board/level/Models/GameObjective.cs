using Game.Gameplay.Features.Objective.Enums;

namespace Game.Level.Models;

/// <summary>An objective and how much of it is left, as the board reports it to the interface.</summary>
public sealed class GameObjective
{
    public GameObjective(ObjectiveTypes type, int count)
    {
        Type = type;
        Count = count;
    }

    public ObjectiveTypes Type { get; set; }

    public int Count { get; set; }
}
