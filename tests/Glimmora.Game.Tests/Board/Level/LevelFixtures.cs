using Game;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;
using Game.Level.Loading;
using Game.Level.Services;

namespace Glimmora.Game.Tests.Board.Level;

/// <summary>Small raw levels built in code, and services loaded from them.</summary>
internal static class LevelFixtures
{
    /// <summary>A consistent level of all-random cells; <paramref name="moveCount"/> tells levels apart.</summary>
    public static LevelRawData Level(int columnCount = 3, int rowCount = 2, int moveCount = 10) => new()
    {
        columnCount = columnCount,
        rowCount = rowCount,
        moveCount = moveCount,
        rows = Enumerable.Range(0, rowCount)
            .Select(_ => new RowRawData { columns = new ChipEditorTypes[columnCount] })
            .ToArray(),
        objectives = [new ObjectiveRawData { name = "Any", type = ObjectiveTypes.AnyColorChip, amount = 5 }],
        initialProbability = new ColorProbabilityRawData { red = 1, yellow = 1, blue = 1, purple = 1, green = 1 },
        runtimeProbability = new ColorProbabilityRawData { red = 1, yellow = 1, blue = 1, purple = 1, green = 1 },
    };

    public static string Json(params LevelRawData[] levels) =>
        LevelAssetLoader.ToJson(new LevelDataScriptableObject { Levels = new Levels { allLevels = levels } });

    /// <summary>An initialised service over <paramref name="count"/> levels whose move count is their level number.</summary>
    public static LevelService ServiceWithLevels(int count, int seed = 7)
    {
        var levels = Enumerable.Range(1, count).Select(n => Level(moveCount: n)).ToArray();
        return Service(Json(levels), seed);
    }

    public static LevelService Service(string json, int seed = 7)
    {
        var service = new LevelService(() => json, () => new Random(seed));
        service.Initialize();
        return service;
    }
}
