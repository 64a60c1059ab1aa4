using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;

namespace Game.Level.Loading;

/// <summary>
/// Refuses a level that can never end: a board with no three touching cells a chip can stand on never spends a move,
/// and an objective asking for more crates, grass or chips of a colour than the first deal and the refills can ever
/// bring is never met.
/// </summary>
public static class LevelEndValidator
{
    /// <summary>The shortest chain that counts as a move.</summary>
    public const int MinimumChain = 3;

    /// <summary>Reports each reason the level cannot end; a level whose rows are not well formed is left to the row checks.</summary>
    public static void Validate(LevelRawData level, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(report);
        if (level.rows is null || level.rows.Any(row => row?.columns is null))
        {
            return;
        }

        var cells = level.rows.Select(row => row.columns).ToArray();
        var largestGroup = LargestChipGroup(cells);
        if (largestGroup < MinimumChain)
        {
            report($"rows: the most touching cells a chip can stand on are {largestGroup}, and a chain needs {MinimumChain}: no move can ever be made");
        }

        if (level.objectives is null)
        {
            return;
        }

        var kinds = cells.SelectMany(row => row).ToList();
        for (var i = 0; i < level.objectives.Length; i++)
        {
            if (level.objectives[i] is not { } objective || objective.amount <= 0)
            {
                continue;
            }

            var (held, what) = objective.type switch
            {
                ObjectiveTypes.ClearCrate => (kinds.Count(IsCrate), "crate cells"),
                ObjectiveTypes.ClearGrass => (kinds.Count(kind => kind == ChipEditorTypes.Grass), "grass cells"),
                _ => ColourHeld(level, objective.type, kinds),
            };
            if (objective.amount > held)
            {
                report($"objectives[{i}].amount is {objective.amount}, but the board can only ever hold {held} {what}");
            }
        }
    }

    private static bool IsCrate(ChipEditorTypes kind) => kind is ChipEditorTypes.Crate1Hp or ChipEditorTypes.Crate2Hp;

    // Crates only break next to a chain, so before the first chain only the other cells hold chips. Chains link the
    // eight neighbours, so the cells count together only where they touch.
    private static int LargestChipGroup(ChipEditorTypes[][] cells)
    {
        var seen = cells.Select(row => new bool[row.Length]).ToArray();
        var largest = 0;
        var pending = new Stack<(int Row, int Column)>();
        for (var r = 0; r < cells.Length; r++)
        {
            for (var c = 0; c < cells[r].Length; c++)
            {
                if (seen[r][c] || !HoldsChip(cells[r][c]))
                {
                    continue;
                }

                var size = 0;
                seen[r][c] = true;
                pending.Push((r, c));
                while (pending.TryPop(out var cell))
                {
                    size++;
                    for (var nr = cell.Row - 1; nr <= cell.Row + 1; nr++)
                    {
                        for (var nc = cell.Column - 1; nc <= cell.Column + 1; nc++)
                        {
                            if (nr >= 0 && nr < cells.Length && nc >= 0 && nc < cells[nr].Length
                                && !seen[nr][nc] && HoldsChip(cells[nr][nc]))
                            {
                                seen[nr][nc] = true;
                                pending.Push((nr, nc));
                            }
                        }
                    }
                }

                largest = Math.Max(largest, size);
            }
        }

        return largest;
    }

    private static bool HoldsChip(ChipEditorTypes kind) => Enum.IsDefined(kind) && !IsCrate(kind);

    // The shuffle only moves chips, so a colour arrives through the rows, the first deal (random and grass cells, by the
    // initial weights) or the refills (by the run-time weights); the refills keep coming, so a run-time weight is enough.
    private static (int Held, string What) ColourHeld(LevelRawData level, ObjectiveTypes type, List<ChipEditorTypes> kinds)
    {
        var colour = type switch
        {
            ObjectiveTypes.RedChip => (Cell: ChipEditorTypes.Red, Weight: (Func<ColorProbabilityRawData, int>)(w => w.red)),
            ObjectiveTypes.YellowChip => (ChipEditorTypes.Yellow, w => w.yellow),
            ObjectiveTypes.BlueChip => (ChipEditorTypes.Blue, w => w.blue),
            ObjectiveTypes.GreenChip => (ChipEditorTypes.Green, w => w.green),
            ObjectiveTypes.PurpleChip => (ChipEditorTypes.Purple, w => w.purple),
            _ => default,
        };
        if (colour.Weight is null || level.initialProbability is null || level.runtimeProbability is null
            || colour.Weight(level.runtimeProbability) > 0)
        {
            return (int.MaxValue, "");
        }

        var placed = kinds.Count(kind => kind == colour.Cell);
        var dealt = colour.Weight(level.initialProbability) > 0
            ? kinds.Count(kind => kind is ChipEditorTypes.Random or ChipEditorTypes.Grass)
            : 0;
        var name = colour.Cell.ToString().ToLowerInvariant();
        return (placed + dealt, dealt > 0 ? $"{name} chips, since no refill deals {name}" : $"{name} chips, since it deals no {name}");
    }
}
