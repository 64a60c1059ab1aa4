using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;

namespace Game.Level.Loading;

/// <summary>
/// Refuses a level that can never end: a board with too few cells for any chain never spends a move, and an objective
/// asking for more crates, grass or chips of a colour than the board can ever hold can never be met.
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

        var cells = level.rows.SelectMany(row => row.columns).ToList();

        // Crates only break next to a chain, so only the other cells can ever hold the chips of the first one.
        var chipCells = cells.Count(cell => Enum.IsDefined(cell) && cell is not (ChipEditorTypes.Crate1Hp or ChipEditorTypes.Crate2Hp));
        if (chipCells < MinimumChain)
        {
            report($"the board has {chipCells} cell{(chipCells == 1 ? "" : "s")} a chip can stand on, and a chain needs {MinimumChain}: no move can ever be made");
        }

        if (level.objectives is null)
        {
            return;
        }

        for (var i = 0; i < level.objectives.Length; i++)
        {
            if (level.objectives[i] is not { } objective || objective.amount <= 0)
            {
                continue;
            }

            var (held, what) = objective.type switch
            {
                ObjectiveTypes.ClearCrate => (cells.Count(cell => cell is ChipEditorTypes.Crate1Hp or ChipEditorTypes.Crate2Hp), "crate cells"),
                ObjectiveTypes.ClearGrass => (cells.Count(cell => cell == ChipEditorTypes.Grass), "grass cells"),
                _ => ColourHeld(level, objective.type, cells),
            };
            if (objective.amount > held)
            {
                report($"objectives[{i}].amount is {objective.amount}, but the board holds {held} {what}");
            }
        }
    }

    // A colour that neither weight map ever deals appears only where the rows place it.
    private static (int Held, string What) ColourHeld(LevelRawData level, ObjectiveTypes type, List<ChipEditorTypes> cells)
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
            || colour.Weight(level.initialProbability) > 0 || colour.Weight(level.runtimeProbability) > 0)
        {
            return (int.MaxValue, "");
        }

        return (cells.Count(cell => cell == colour.Cell), $"{colour.Cell.ToString().ToLowerInvariant()} chips and deals none");
    }
}
