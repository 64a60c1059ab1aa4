using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Booster.Support;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;
using Xunit.Abstractions;

namespace Glimmora.Game.Tests.Board.Soak;

/// <summary>
/// Plays random chains, booster taps and booster swipes on shipped levels through the engine's touch input, and
/// checks the board after every frame: one chip per cell, a full board once settled, one move per chain, tap or
/// swipe, and nothing logged as an error.
/// </summary>
public sealed class BoosterSoakTests
{
    private const int Actions = 80;

    private readonly ITestOutputHelper _output;

    public BoosterSoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(6, 11, "a")]
    [InlineData(13, 22, "a")]
    [InlineData(15, 33, "b")]
    [InlineData(25, 44, "a")]
    [InlineData(29, 55, "b")]
    public void Random_chains_taps_and_swipes_keep_the_board_whole_and_spend_one_move_each(int level, int seed, string userGroup)
    {
        using var scene = new BoosterScene(level: level, userGroup: userGroup, seed: seed);
        // The soak is about the board, not the end of the level.
        EndlessLevel.Apply(scene.Game);
        var random = new Random(seed);
        var frames = 0;
        var counts = new Dictionary<string, int> { ["chain"] = 0, ["tap"] = 0, ["swipe"] = 0, ["booster made"] = 0 };

        for (var action = 0; action < Actions && scene.Game.gameStatus.IsActive; action++)
        {
            frames += SettleChecked(scene);
            WholeBoardSoakTests.CheckFull(scene.Game, frames);
            var moves = scene.Moves;
            var boosters = Boosters(scene.Game);
            var pick = random.Next(10);
            string kind;

            // Boosters are let to pile up a little, so that some touch and go off together.
            if (pick < 5 && userGroup == "a" && SwipePair(boosters, random) is { } pair)
            {
                kind = "swipe";
                scene.DragAndHold(0, pair.From, pair.To);
                scene.Release(0);
            }
            else if (boosters.Count >= 3 || (boosters.Count > 0 && pick < 2))
            {
                kind = "tap";
                scene.Tap(boosters[random.Next(boosters.Count)]);
            }
            else if (LongestOf(scene.Game, 4, random) is { } chain)
            {
                kind = "chain";
                counts["booster made"] += chain.Count >= ChainBoosterMark.RocketLength ? 1 : 0;
                scene.DragAndHold(0, [.. chain]);
                scene.Release(0);
            }
            else
            {
                scene.Frames(1);
                continue;
            }

            counts[kind]++;
            WholeBoardSoakTests.CheckOneChipPerCell(scene.Game);
            Assert.True(moves - 1 == scene.Moves, $"A {kind} spent {moves - scene.Moves} moves at action {action}.");
        }

        frames += SettleChecked(scene);
        WholeBoardSoakTests.CheckFull(scene.Game, frames);
        _output.WriteLine($"level {level}, seed {seed}, group {userGroup}: {frames} frames, " + string.Join(", ", counts.Select(c => $"{c.Value} {c.Key}")));
        Assert.Empty(scene.Errors);
        Assert.True(counts["tap"] + counts["swipe"] > 5, "Too few boosters were set off.");
    }

    private static int SettleChecked(BoosterScene scene)
    {
        for (var frame = 1; frame <= 1500; frame++)
        {
            scene.Frames(1);
            WholeBoardSoakTests.CheckOneChipPerCell(scene.Game);
            if (scene.IsSettled())
            {
                // Cleared cells wait two frames for their refill; settled means idle for longer than that.
                scene.Frames(3);
                if (scene.IsSettled())
                {
                    return frame + 3;
                }
            }
        }

        throw new TimeoutException("The board did not settle.");
    }

    private static List<Vector2Int>? LongestOf(GameContext game, int tries, Random random) => Enumerable.Range(0, tries)
        .Select(_ => ChainFinder.Find(game, random, 12))
        .Where(chain => chain is not null)
        .MaxBy(chain => chain!.Count);

    private static List<Vector2Int> Boosters(GameContext game) => [.. game.GetGroup(GameMatcher.BoosterType).GetEntities()
        .Where(b => b.hasChipIndex && b.isChip)
        .Select(b => b.chipIndex.Value)
        .OrderBy(c => c.x)
        .ThenBy(c => c.y)];

    private static (Vector2Int From, Vector2Int To)? SwipePair(List<Vector2Int> boosters, Random random)
    {
        var pairs = boosters
            .SelectMany(a => boosters.Where(b => b != a && BoardUtil.IsNeighbourOrSame(a, b)).Select(b => (a, b)))
            .ToList();
        return pairs.Count == 0 ? null : pairs[random.Next(pairs.Count)];
    }
}
