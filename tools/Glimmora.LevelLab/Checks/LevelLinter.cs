/*
 * Compares what each level's objectives ask for with what its cells and colour weights can supply,
 * and then looks for empty cells that falling chips miss. The asset overload numbers the levels
 * from 1 and collects the findings of the per-level overload, which goes through the objectives
 * first: Counted handles crates and grass, ColorShortfall the colours. Unreached then floods the
 * grid from the top row down. Nothing is modified, and no state is kept between levels.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;

namespace Glimmora.LevelLab.Checks;

/// <summary>
/// Lints the levels of a valid asset: objectives that cannot be met or are met before the first move, amounts the
/// game ignores, and cells no falling chip can reach while the crates around them stand.
/// </summary>
public static class LevelLinter
{
    public static List<LintFinding> Lint(Game.LevelDataScriptableObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        List<LintFinding> findings = [];
        var levels = asset.Levels.allLevels;
        for (var i = 0; i < levels.Length; i++)
        {
            findings.AddRange(Lint(i + 1, levels[i]));
        }

        return findings;
    }

    /// <summary>
    /// A lazy iterator: the null check and the lint run when the result is enumerated, not at the
    /// call.
    /// </summary>
    public static IEnumerable<LintFinding> Lint(int number, LevelRawData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var cells = level.rows.SelectMany(row => row.columns).ToList();
        // Counts cells, not hits, so a Crate2Hp adds one just as a Crate1Hp does.
        var crates = cells.Count(cell => cell is ChipEditorTypes.Crate1Hp or ChipEditorTypes.Crate2Hp);
        var grass = cells.Count(cell => cell == ChipEditorTypes.Grass);
        foreach (var objective in level.objectives)
        {
            switch (objective.type)
            {
                case ObjectiveTypes.ClearCrate:
                    foreach (var finding in Counted(number, "crate", crates, objective.amount))
                    {
                        yield return finding;
                    }

                    break;
                case ObjectiveTypes.ClearGrass:
                    foreach (var finding in Counted(number, "grass tile", grass, objective.amount))
                    {
                        yield return finding;
                    }

                    break;
                case ObjectiveTypes.AnyColorChip:
                    break;
                // Every remaining type is taken to be a colour. A new objective type that is not
                // one needs its own case above, or ColorOf throws.
                default:
                    if (ColorShortfall(level, cells, objective) is { } shortfall)
                    {
                        yield return new LintFinding(number, LintSeverity.Error, shortfall);
                    }

                    break;
            }
        }

        // All missed cells go into one warning per level. In the printed pairs x counts from the
        // left and y from the bottom row, both from 0.
        var unreached = Unreached(level);
        if (unreached.Count > 0)
        {
            yield return new LintFinding(
                number,
                LintSeverity.Warning,
                $"no falling chip reaches {string.Join(", ", unreached.Select(cell => $"({cell.x},{cell.y})"))} until the crates above and beside break");
        }
    }

    /// <summary>
    /// Yields at most one finding. With 12 crates present, a written 12 yields nothing and a
    /// written 10 a warning; with none present it is an error whatever amount is written.
    /// </summary>
    private static IEnumerable<LintFinding> Counted(int number, string what, int present, int written)
    {
        if (present == 0)
        {
            yield return new LintFinding(number, LintSeverity.Error, $"asks to clear every {what} but places none: the objective is met before the first move");
        }
        else if (written != present)
        {
            yield return new LintFinding(
                number,
                LintSeverity.Warning,
                $"asks for {written} {what}s, but the game counts the {present} the level places and ignores the written amount");
        }
    }

    // A colour objective is out of reach when the level cannot put that many chips of the colour on the board.
    private static string? ColorShortfall(LevelRawData level, List<ChipEditorTypes> cells, ObjectiveRawData objective)
    {
        var color = ColorOf(objective.type);
        // Any positive weight in play keeps the colour dropping, so no amount counts as out of
        // reach. Below this point the starting board is the sole source.
        if (Weight(level.runtimeProbability, color) > 0)
        {
            return null;
        }

        // Compares the two enums by number, so a colour must keep the same value in
        // ChipEditorTypes and ChipColors.
        var placed = cells.Count(cell => (int)cell == (int)color);
        // An upper bound: every Random or Grass cell is assumed to start with this colour if its
        // initial weight allows it. With 3 placed and 4 such cells an objective of 7 passes and 8
        // is reported; with an initial weight of 0 the limit is 3.
        var random = Weight(level.initialProbability, color) > 0 ? cells.Count(cell => cell is ChipEditorTypes.Random or ChipEditorTypes.Grass) : 0;
        if (placed + random >= objective.amount)
        {
            return null;
        }

        var name = color.ToString().ToLowerInvariant();
        return $"asks for {objective.amount} {name} chips, but never drops {name} in play and can start with at most {placed + random}: the objective cannot be met";
    }

    private static ChipColors ColorOf(ObjectiveTypes type) => type switch
    {
        ObjectiveTypes.RedChip => ChipColors.Red,
        ObjectiveTypes.YellowChip => ChipColors.Yellow,
        ObjectiveTypes.BlueChip => ChipColors.Blue,
        ObjectiveTypes.GreenChip => ChipColors.Green,
        ObjectiveTypes.PurpleChip => ChipColors.Purple,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a colour objective."),
    };

    /// <summary>
    /// The discard arm stands for green, so a colour added to ChipColors would silently read the
    /// green weight until it gets an arm of its own.
    /// </summary>
    private static int Weight(ColorProbabilityRawData weights, ChipColors color) => color switch
    {
        ChipColors.Red => weights.red,
        ChipColors.Yellow => weights.yellow,
        ChipColors.Blue => weights.blue,
        ChipColors.Purple => weights.purple,
        _ => weights.green,
    };

    // Chips enter each column from above and fall straight down or slide one column aside going down; crates stop them.
    private static List<(int x, int y)> Unreached(LevelRawData level)
    {
        var height = level.rows.Length;
        var width = level.columnCount;
        // Rows are stored top first while y grows upwards, so with a height of 3, y = 2 reads
        // rows[0]. A row shorter than columnCount gives the enum's zero value instead of an
        // exception.
        bool IsCrate(int x, int y) =>
            level.rows[height - 1 - y].columns.ElementAtOrDefault(x) is ChipEditorTypes.Crate1Hp or ChipEditorTypes.Crate2Hp;

        var reached = new bool[width, height];
        var queue = new Queue<(int x, int y)>();
        for (var x = 0; x < width; x++)
        {
            // The flood starts from the top cells that hold no crate. The height test comes first
            // because a level without rows would otherwise be indexed at -1.
            if (height > 0 && !IsCrate(x, height - 1))
            {
                reached[x, height - 1] = true;
                queue.Enqueue((x, height - 1));
            }
        }

        while (queue.TryDequeue(out var cell))
        {
            // Each step goes one row down, to the same column or a neighbour, and tests just the
            // target cell. A lone crate therefore shadows nothing when a reached cell lies beside
            // it, but in a level one column wide it cuts off all below.
            for (var dx = -1; dx <= 1; dx++)
            {
                var (x, y) = (cell.x + dx, cell.y - 1);
                if (x >= 0 && x < width && y >= 0 && !reached[x, y] && !IsCrate(x, y))
                {
                    // Marked when queued, not when taken out, so a cell with several reached cells
                    // above it is queued once.
                    reached[x, y] = true;
                    queue.Enqueue((x, y));
                }
            }
        }

        List<(int x, int y)> unreached = [];
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                // Limited to cells written as Empty; an unreached cell that starts with a chip or
                // grass is not listed.
                if (!reached[x, y] && !IsCrate(x, y) && level.rows[height - 1 - y].columns.ElementAtOrDefault(x) == ChipEditorTypes.Empty)
                {
                    unreached.Add((x, y));
                }
            }
        }

        return unreached;
    }
}
