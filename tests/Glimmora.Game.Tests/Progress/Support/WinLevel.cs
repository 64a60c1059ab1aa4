using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Game.Tests.Board.Rules.Support;

namespace Glimmora.Game.Tests.Progress.Support;

/// <summary>
/// A level won by one chain: six red chips along the bottom row (a chain of six leaves a rocket behind), every other
/// chip green, so green chains of three spend moves without touching the goal.
/// </summary>
public static class WinLevel
{
    public static readonly (int x, int y)[] RedRow = [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0)];

    public static readonly (int x, int y)[] GreenChain = [(0, 4), (1, 4), (2, 4)];

    public static RulesLevel Of(int moves, int[]? starMoves = null) =>
        new([".......", ".......", ".......", ".......", "RRRRRRB"])
        {
            Moves = moves,
            Objectives = [(ObjectiveTypes.RedChip, 6)],
            StarMoves = starMoves,
        };
}
