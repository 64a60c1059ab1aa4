using Game.Level.Models;

namespace Game.Level.Services;

// Stand-in until the level service lands on this branch; delete at merge.
public interface ILevelService
{
    LevelData GetActiveLevel { get; }
}
