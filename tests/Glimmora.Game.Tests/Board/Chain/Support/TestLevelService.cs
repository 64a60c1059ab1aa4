using Game.Level.Models;
using Game.Level.Services;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>A level service that serves one level built in the test.</summary>
public sealed class TestLevelService : ILevelService
{
    public TestLevelService(LevelData level)
    {
        GetActiveLevel = level;
    }

    public LevelData GetActiveLevel { get; }
}
