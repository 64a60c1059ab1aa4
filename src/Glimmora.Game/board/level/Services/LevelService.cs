using Framework.Locator.Models;
using Framework.Locator.Services;
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.EditorModels;
using Game.Level.Interfaces;
using Game.Level.Loading;
using Game.Level.Models;
using Glimmora.Engine;

namespace Game.Level.Services;

/// <summary>
/// Turns raw levels from the "LevelData" asset into <see cref="LevelData"/> and keeps the per-level counters; or serves
/// one level built in code as every level, when made by <see cref="Serving"/> or when its engine was handed one
/// (<see cref="LevelDataResource.Serve"/>).
/// </summary>
[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class LevelService : ILevelService
{
    // Past the last level, replays are drawn from level 15 on: the early, teaching levels are not repeated.
    private const int FirstReplayIndex = 14;

    private readonly Func<string> _readLevelData;
    private readonly Func<Random> _createRandom;
    private LevelData? _servedLevel;
    private LevelRawData[] _levels = [];
    private LevelData? _activeLevel;
    private Random? _random;

    public LevelService()
        : this(LevelDataResource.ReadText, LevelRandomSource.Create)
    {
        if (LevelDataResource.ServedLevel is { } level)
        {
            Serve(level);
        }
    }

    /// <param name="readLevelData">Supplies the text of the "LevelData" asset.</param>
    /// <param name="createRandom">Supplies the generator used to pick a replay level.</param>
    public LevelService(Func<string> readLevelData, Func<Random> createRandom)
    {
        ArgumentNullException.ThrowIfNull(readLevelData);
        ArgumentNullException.ThrowIfNull(createRandom);
        _readLevelData = readLevelData;
        _createRandom = createRandom;
    }

    private LevelService(LevelData level)
        : this(LevelDataResource.ReadText, LevelRandomSource.Create)
    {
        Serve(level);
    }

    public LevelData GetActiveLevel =>
        _activeLevel ?? throw new InvalidOperationException("No level is set: the level service has not been initialized.");

    public int ActiveLevelNo { get; private set; }

    public int SpecialPieceCreatedCount { get; private set; }

    public int RemainingMoveCount { get; private set; }

    public bool ExtraTurnAdded { get; private set; }

    public IReadOnlyList<GameObjective> RemainingObjectives { get; private set; } = [];

    public int LevelCount => _levels.Length;

    public bool LessonRequested { get; private set; }

    public void RequestLesson() => LessonRequested = true;

    /// <summary>A level service whose every level is <paramref name="level"/>, active from the start: a board built by a test or benchmark.</summary>
    public static LevelService Serving(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new LevelService(level);
    }

    /// <summary>Loads and checks the level asset (one serving a level has none), then sets level 1. A broken asset throws <see cref="LevelDataException"/>.</summary>
    public void Initialize()
    {
        if (_servedLevel is null)
        {
            _random = _createRandom();
            _levels = LevelAssetLoader.Load(_readLevelData()).Levels.allLevels;
        }

        SetLevel(1);
    }

    public void SetLevel(int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelIndex, 1);
        if (_servedLevel is null && _levels.Length == 0)
        {
            throw new InvalidOperationException("No levels are loaded: the level service has not been initialized.");
        }

        ActiveLevelNo = levelIndex;
        LessonRequested = false;
        _activeLevel = _servedLevel ?? Build(_levels[ChooseRawIndex(levelIndex)]);
    }

    public void ResetLevelVariables()
    {
        ExtraTurnAdded = false;
        SpecialPieceCreatedCount = 0;
        RemainingMoveCount = 0;
    }

    public void SetRemainingMoveCount(int moveCount) => RemainingMoveCount = moveCount;

    public void SetExtraTurnAdded() => ExtraTurnAdded = true;

    public void IncreaseSpecialPieceCount(int count) => SpecialPieceCreatedCount += count;

    public void SetRemainingObjectives(IEnumerable<GameObjective> remainingObjectives)
    {
        ArgumentNullException.ThrowIfNull(remainingObjectives);
        RemainingObjectives = remainingObjectives.ToArray();
    }

    private void Serve(LevelData level)
    {
        _servedLevel = level;
        ActiveLevelNo = 1;
        _activeLevel = level;
    }

    private int ChooseRawIndex(int levelIndex)
    {
        var count = _levels.Length;
        var index = levelIndex - 1;
        if (index < count)
        {
            return index;
        }

        // The last level is never replayed: the upper bound is exclusive. With exactly 15 levels the
        // later range would hold only the last level, so the whole earlier range is used instead.
        var random = _random ??= _createRandom();
        var lowest = count - 2 >= FirstReplayIndex ? FirstReplayIndex : 0;
        return count == 1 ? 0 : random.Next(lowest, count - 1);
    }

    /// <summary>
    /// One raw level as the board reads it, without the asset's checks: a caller that has not loaded it through
    /// <see cref="LevelAssetLoader"/> vouches for its rows, objectives and weights being present.
    /// </summary>
    public static LevelData Build(LevelRawData raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var level = new LevelData
        {
            BoardSize = new Vector2Int(raw.columnCount, raw.rowCount),
            InitialColorProbabilities = ToWeightMap(raw.initialProbability),
            RuntimeColorProbabilities = ToWeightMap(raw.runtimeProbability),
            MoveCount = raw.moveCount,
            StarThresholds = raw.starMoves is [var two, var three] ? new StarThresholds(two, three) : StarThresholds.Default(raw.moveCount),
        };

        // Raw rows run top to bottom; the board counts y from the bottom.
        var rowTotal = raw.rows.Length;
        for (var r = 0; r < rowTotal; r++)
        {
            var columns = raw.rows[r].columns;
            for (var c = 0; c < columns.Length; c++)
            {
                if (columns[c].GetChipData(new Vector2Int(c, rowTotal - 1 - r)) is { } chip)
                {
                    level.Chips.Add(chip);
                }
            }
        }

        foreach (var objective in raw.objectives)
        {
            level.Objectives.Add(new ObjectiveData(objective.type, objective.amount));
        }

        return level;
    }

    private static OrderedDictionary<ChipColors, int> ToWeightMap(ColorProbabilityRawData weights) => new()
    {
        [ChipColors.Blue] = weights.blue,
        [ChipColors.Purple] = weights.purple,
        [ChipColors.Red] = weights.red,
        [ChipColors.Yellow] = weights.yellow,
        [ChipColors.Green] = weights.green,
    };
}
