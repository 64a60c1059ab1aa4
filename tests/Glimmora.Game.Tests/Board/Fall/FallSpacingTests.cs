using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;
using Xunit.Abstractions;

namespace Glimmora.Game.Tests.Board.Fall;

/// <summary>
/// Plays random clears on random boards with crates frame by frame, with the scene's fall curve, and measures the
/// distance between every two chips at every frame: falling chips must never be drawn closer than half a cell, also
/// when more cells are cleared while chips of the last clear are still falling.
/// </summary>
[Trait("Category", TestCategories.Slow)]
public sealed class FallSpacingTests : IDisposable
{
    private const float Cell = 1.28f;
    private const float HalfCell = Cell / 2f;
    private const int Boards = 600;
    private const int ClearsPerBoard = 3;

    private readonly ITestOutputHelper _output;
    private readonly List<GameEntity> _chips = [];
    private BoardLoop? _loop;

    public FallSpacingTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Falling_chips_never_come_closer_than_half_a_cell(bool clearsMidFall)
    {
        var failures = new List<string>();
        for (var seed = 1; seed <= Boards; seed++)
        {
            var closest = PlayBoard(seed, clearsMidFall);
            if (closest.Distance < HalfCell)
            {
                failures.Add($"board {seed}: {closest.Distance:0.000} units at frame {closest.Frame} between {closest.Cells}");
            }
        }

        _output.WriteLine($"{failures.Count} of {Boards} boards drew two chips closer than half a cell.");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    public void Dispose()
    {
        EndBoard();
        Contexts.sharedInstance = new Contexts();
    }

    // One random board with crates; a few rounds of clearing random cells and letting everything land.
    // With clears mid-fall, each round clears again once or twice a few frames after a fill, while chips still fall.
    private (float Distance, int Frame, string Cells) PlayBoard(int seed, bool clearsMidFall)
    {
        EndBoard();
        Contexts.sharedInstance = new Contexts();
        var random = new Random(seed);
        var width = random.Next(4, 10);
        var height = random.Next(5, 11);
        _loop = new BoardLoop(Contexts.sharedInstance, BoardLevels.Service(width, height), seed, BoardEaseCurves.Fall.Evaluate);
        var board = new TestBoard(Contexts.sharedInstance.game, RandomRows(random, width, height));

        var closest = (Distance: float.MaxValue, Frame: 0, Cells: "");
        var frame = 0;
        for (var round = 0; round < ClearsPerBoard; round++)
        {
            ClearRandomCells(board, random);
            Contexts.sharedInstance.game.isWaitingForFill = true;
            var clearsLeft = clearsMidFall ? random.Next(1, 3) : 0;
            var nextClear = clearsMidFall ? random.Next(2, 40) : 0;
            var settled = 0;
            while (settled < 3)
            {
                if (clearsLeft > 0 && --nextClear == 0)
                {
                    ClearRandomCells(board, random);
                    Contexts.sharedInstance.game.isWaitingForFill = true;
                    clearsLeft--;
                    nextClear = random.Next(2, 40);
                }

                _loop.Frame();
                frame++;
                var nearest = Nearest();
                if (nearest.Distance < closest.Distance)
                {
                    closest = (nearest.Distance, frame, nearest.Cells);
                }

                settled = Contexts.sharedInstance.game.GetGroup(GameMatcher.Falling).count == 0 && !Contexts.sharedInstance.game.isWaitingForFill
                    ? settled + 1
                    : 0;
                Assert.True(frame < 5000, $"board {seed} never settled");
            }
        }

        return closest;
    }

    private static string[] RandomRows(Random random, int width, int height)
    {
        var rows = new string[height];
        for (var r = 0; r < height; r++)
        {
            var row = new char[width];
            for (var x = 0; x < width; x++)
            {
                // Crates stay out of the top row so that every column has chips to fall.
                row[x] = r > 0 && random.Next(7) == 0 ? (random.Next(3) == 0 ? '2' : '1') : "RYPGB"[random.Next(5)];
            }

            rows[r] = new string(row);
        }

        return rows;
    }

    // Clears a handful of cells, crates included, so that gaps open both in the open and under crates.
    private static void ClearRandomCells(TestBoard board, Random random)
    {
        var count = random.Next(1, 8);
        for (var i = 0; i < count; i++)
        {
            var chip = board.At(random.Next(board.Width), random.Next(board.Height));
            if (chip is not null && chip.isCrate && random.Next(2) == 0)
            {
                continue;
            }

            chip?.Destroy();
        }
    }

    private (float Distance, string Cells) Nearest()
    {
        _chips.Clear();
        foreach (var chip in Contexts.sharedInstance.game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Position)))
        {
            _chips.Add(chip);
        }

        var nearest = (Distance: float.MaxValue, Cells: "");
        for (var i = 0; i < _chips.Count; i++)
        {
            for (var j = i + 1; j < _chips.Count; j++)
            {
                var distance = Vector2.Distance(_chips[i].position.Value, _chips[j].position.Value);
                if (distance < nearest.Distance)
                {
                    nearest = (distance, $"{Describe(_chips[i])} and {Describe(_chips[j])}");
                }
            }
        }

        return nearest;
    }

    // Where a chip is bound, where it is drawn, and the step it is playing, for the failure message.
    private static string Describe(GameEntity chip) =>
        $"the chip bound for {chip.chipIndex.Value} at {chip.position.Value}"
        + (chip.hasPositionTween ? $" moving {chip.positionTween.From} to {chip.positionTween.To}" : "");

    private void EndBoard()
    {
        _loop?.Stop();
        _loop = null;
        Contexts.sharedInstance.Reset();
    }
}
