/*
 * Serves one LevelData built in its constructor, so a test sets the board size and run-time colour
 * weights without any level JSON.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>A level service holding one level of the given size and run-time colour weights.</summary>
public sealed class FixedLevelService : ILevelService
{
    public FixedLevelService(int columns, int rows, params (ChipColors Color, int Weight)[] runtimeWeights)
    {
        GetActiveLevel = new LevelData { BoardSize = new Vector2Int(columns, rows) };
        // Naming even one colour replaces the even default altogether; colours left out get no
        // entry here.
        foreach (var (color, weight) in runtimeWeights.Length > 0 ? runtimeWeights : Evenly)
        {
            GetActiveLevel.RuntimeColorProbabilities[color] = weight;
        }
    }

    public LevelData GetActiveLevel { get; }

    private static (ChipColors, int)[] Evenly =>
        [(ChipColors.Blue, 1), (ChipColors.Purple, 1), (ChipColors.Red, 1), (ChipColors.Yellow, 1), (ChipColors.Green, 1)];
}
