/*
 * Boots two games on two threads of one process and plays one chain in each, to show that neither
 * reaches the other's board, moves, log or data folder. The local function Play makes the whole
 * run for one game and returns what it saw as a Played record. A shared Barrier holds both threads
 * at three points, so both games are booted before either opens its level, and both levels are
 * open before either chain is played. The checks start once both runs have returned.
 */
using Game.Hosting;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Hosting;

/// <summary>Two whole games in one process at once: each has its own board, services, log and data folder.</summary>
public sealed class TwoGamesInOneProcessTests
{
    private sealed record Played(string[] Board, int MovesBefore, int MovesAfter, IReadOnlyList<string> Log, string DataPath);

    [Fact]
    public async Task Two_games_on_different_levels_and_folders_play_side_by_side_without_seeing_each_other()
    {
        using var folderA = new TempFolder("glimmora-two-a-");
        using var folderB = new TempFolder("glimmora-two-b-");
        // Both games wait for each other after every step, so their frames really overlap.
        using var together = new Barrier(2);

        Played Play(string dataPath, int level, int seed)
        {
            using var host = AppHost.Boot(new AppHostOptions { DataPath = dataPath, Seed = seed, PlayerLevel = level + 1 });
            together.SignalAndWait();
            host.OpenLevel(level, seed);
            together.SignalAndWait();
            var before = host.Board.Game.moveCount.Value;
            var chain = ChainFinder.Find(host.Board.Game, new Random(seed), 3)!;
            host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
            host.AdvanceUntilSettled();
            // Neither game is disposed before the other has settled too, so both are alive for the
            // whole of the play.
            together.SignalAndWait();
            return new Played(host.Board.Picture(), before, host.Board.Game.moveCount.Value, host.Log, host.DataPath);
        }

        var a = Task.Factory.StartNew(() => Play(folderA.Path, 4, 11), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Play(folderB.Path, 15, 12), TaskCreationOptions.LongRunning);
        // A game that throws before a signal leaves the other waiting at the barrier, and WhenAll
        // with it; the time limit ends that wait. WhenAll keeps the order of its arguments, so
        // played[0] is the level 4 game.
        var played = await Task.WhenAll(a, b).WaitAsync(TimeSpan.FromMinutes(2));

        // Level 4 is 7 columns by 8 rows with 11 moves, level 15 is 9 by 9 with 22.
        Assert.Equal((8, 7), (played[0].Board.Length, played[0].Board[0].Length));
        Assert.Equal((9, 9), (played[1].Board.Length, played[1].Board[0].Length));
        Assert.Equal((11, 10), (played[0].MovesBefore, played[0].MovesAfter));
        Assert.Equal((22, 21), (played[1].MovesBefore, played[1].MovesAfter));
        foreach (var game in played)
        {
            // Two games writing to one log would leave two of these lines in it and fail here.
            Assert.Single(game.Log, line => line.Contains("Boot started.", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(game.DataPath, "preferences.json")), "each game keeps its data in its own folder");
        }

        Assert.Equal([folderA.Path, folderB.Path], played.Select(game => game.DataPath));
    }
}
