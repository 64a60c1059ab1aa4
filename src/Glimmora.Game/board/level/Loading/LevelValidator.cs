/*
 * Checks a raw level asset and collects each problem as a line of text instead of stopping at the
 * first. Validate walks the levels and hands each one to ValidateLevel with a callback that puts
 * the level number before the message and adds it to the shared list. The helpers return nothing
 * and keep no state; they speak only through that callback. A missing array ends just its own
 * check, so one run can list problems from several levels and fields.
 */
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;

namespace Game.Level.Loading;

/// <summary>Checks that every raw level fits its own description; the board relies on it without checking again.</summary>
public static class LevelValidator
{
    /// <summary>Every problem of the asset, one line each, prefixed with the level number; empty when it is sound.</summary>
    public static List<string> Validate(LevelDataScriptableObject asset)
    {
        // A null asset is a caller's error and throws; faults inside the asset become lines in the
        // list.
        ArgumentNullException.ThrowIfNull(asset);
        var problems = new List<string>();
        var levels = asset.Levels?.allLevels;
        if (levels is null)
        {
            problems.Add("LevelData: Levels.allLevels is missing");
            return problems;
        }

        if (levels.Length == 0)
        {
            problems.Add("LevelData: Levels.allLevels holds no level");
        }

        for (var i = 0; i < levels.Length; i++)
        {
            // Numbers count from 1, so index 0 reports as "Level 1: ", while the row, column and
            // objective indexes inside the messages count from 0.
            var prefix = $"Level {i + 1}: ";
            if (levels[i] is { } level)
            {
                ValidateLevel(level, message => problems.Add(prefix + message));
            }
            else
            {
                problems.Add(prefix + "the level is null");
            }
        }

        return problems;
    }

    /// <summary>
    /// The checks run in a fixed order and none stops the next, so LevelEndValidator can also
    /// receive a level whose rows or objectives were just reported missing.
    /// </summary>
    private static void ValidateLevel(LevelRawData level, Action<string> report)
    {
        RequireInRange(level.rowCount, LevelLimits.MaxRows, "rowCount", report);
        RequireInRange(level.columnCount, LevelLimits.MaxColumns, "columnCount", report);
        RequirePositive(level.moveCount, "moveCount", report);
        ValidateRows(level, report);
        ValidateObjectives(level.objectives, report);
        ValidateWeights(level.initialProbability, "initialProbability", report);
        ValidateWeights(level.runtimeProbability, "runtimeProbability", report);
        ValidateStarMoves(level.starMoves, level.moveCount, report);
        LevelEndValidator.Validate(level, report);
    }

    // Absent is sound (the defaults apply); present, it names two thresholds the moves can reach, the second not below the first.
    private static void ValidateStarMoves(int[]? starMoves, int moveCount, Action<string> report)
    {
        if (starMoves is null)
        {
            return;
        }

        // The list pattern matches exactly two entries; an empty array is not the same as an
        // absent one and is reported.
        if (starMoves is not [var two, var three])
        {
            report($"starMoves has {starMoves.Length} entries, must have 2 (moves left for two stars, then for three)");
            return;
        }

        // Equal thresholds pass. With moveCount 20, [4, 8] and [5, 5] are sound, while [0, 5], [8,
        // 4] and [4, 21] are reported.
        if (two < 1 || three < two || three > moveCount)
        {
            report($"starMoves is [{two}, {three}], must rise from at least 1 to at most moveCount ({moveCount})");
        }
    }

    private static void ValidateRows(LevelRawData level, Action<string> report)
    {
        if (level.rows is null)
        {
            report("rows is missing");
            return;
        }

        // A wrong row count does not end the check: the loops below run over the actual array
        // lengths, so the cells present are still examined without indexing past an end.
        if (level.rows.Length != level.rowCount)
        {
            report($"rows has {level.rows.Length} entries, rowCount is {level.rowCount}");
        }

        for (var r = 0; r < level.rows.Length; r++)
        {
            // A null row and a row with null columns give the same message, and the rows after it
            // are still checked.
            var columns = level.rows[r]?.columns;
            if (columns is null)
            {
                report($"rows[{r}].columns is missing");
                continue;
            }

            if (columns.Length != level.columnCount)
            {
                report($"rows[{r}].columns has {columns.Length} entries, columnCount is {level.columnCount}");
            }

            for (var c = 0; c < columns.Length; c++)
            {
                // StrictEnumConverter turns any int into the enum without a range check, so an
                // undefined number can get this far; the cast prints that number.
                if (!Enum.IsDefined(columns[c]))
                {
                    report($"rows[{r}].columns[{c}] is {(int)columns[c]}, not a known cell kind");
                }
            }
        }
    }

    private static void ValidateObjectives(ObjectiveRawData[]? objectives, Action<string> report)
    {
        if (objectives is null)
        {
            report("objectives is missing");
            return;
        }

        // The board keeps one counter per objective type, so a second objective of a type cannot be held.
        var firstOfType = new Dictionary<ObjectiveTypes, int>();
        for (var i = 0; i < objectives.Length; i++)
        {
            var objective = objectives[i];
            if (objective is null)
            {
                report($"objectives[{i}] is missing");
                continue;
            }

            if (!Enum.IsDefined(objective.type))
            {
                report($"objectives[{i}].type is {(int)objective.type}, not a known objective type");
            }
            else if (!firstOfType.TryAdd(objective.type, i))
            {
                // TryAdd keeps the first index, so with one type at 0, 2 and 5, both later entries
                // are said to repeat objectives[0]. Unknown types never enter the dictionary and
                // are reported only as unknown.
                report($"objectives[{i}].type {objective.type} repeats objectives[{firstOfType[objective.type]}]");
            }

            if (objective.amount <= 0)
            {
                report($"objectives[{i}].amount is {objective.amount}, must be positive");
            }
        }
    }

    private static void ValidateWeights(ColorProbabilityRawData? weights, string field, Action<string> report)
    {
        if (weights is null)
        {
            report($"{field} is missing");
            return;
        }

        (string Name, int Weight)[] entries =
        [
            ("red", weights.red),
            ("yellow", weights.yellow),
            ("blue", weights.blue),
            ("purple", weights.purple),
            ("green", weights.green),
        ];
        var anyPositive = false;
        foreach (var (name, weight) in entries)
        {
            if (weight < 0)
            {
                report($"{field}.{name} is {weight}, must not be negative");
            }
            else if (weight > LevelLimits.MaxWeight)
            {
                report($"{field}.{name} is {weight}, must be at most {LevelLimits.MaxWeight}");
            }

            // A weight over the maximum still counts as positive, so it gets one message, not two.
            // Five zeros give only the "no positive weight" line; a single positive weight is
            // enough, and zero just leaves a colour without a share.
            anyPositive |= weight > 0;
        }

        if (!anyPositive)
        {
            report($"{field} has no positive weight");
        }
    }

    private static void RequireInRange(int value, int max, string field, Action<string> report)
    {
        // With a positive max, at most one message appears: for a max of 12, 0 fails here, 13
        // fails below, and 1 to 12 pass.
        RequirePositive(value, field, report);
        if (value > max)
        {
            report($"{field} is {value}, must be at most {max}");
        }
    }

    private static void RequirePositive(int value, string field, Action<string> report)
    {
        if (value <= 0)
        {
            report($"{field} is {value}, must be positive");
        }
    }
}
