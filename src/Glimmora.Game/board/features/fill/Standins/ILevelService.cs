using Game.Level.Models;

namespace Game.Level.Interfaces;

/// <summary>Stands in for the level service until it is merged: the part the refill reads.</summary>
public interface ILevelService
{
    LevelData GetActiveLevel { get; }
}
