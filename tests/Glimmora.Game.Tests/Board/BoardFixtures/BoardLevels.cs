using Game.Level.EditorModels;
using Game.Level.Services;
using Glimmora.Game.Tests.Board.Level;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>
/// Real level services serving one all-random level of a given size, built in code: a board test may want a board
/// the asset loader refuses, such as a single cell.
/// </summary>
internal static class BoardLevels
{
    public static LevelService Service(int columns, int rows, ColorProbabilityRawData? runtime = null)
    {
        var level = LevelFixtures.Level(columns, rows);
        if (runtime is not null)
        {
            level.runtimeProbability = runtime;
        }

        return LevelService.Serving(LevelService.Build(level));
    }
}
