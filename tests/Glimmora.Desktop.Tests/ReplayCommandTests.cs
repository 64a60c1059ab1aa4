/*
 * Records a short attempt in a test host, writes it to a file and plays it back through the
 * --replay command. Record makes three moves, each on a chain found by FirstChain, and returns the
 * recording with its final board. The tests then replay it unchanged, with an altered final board,
 * with unusable content and with a level that does not exist. The recording host is disposed
 * before the command starts its own engine in the same process.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Hosting;
using Game.Replay;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests;

/// <summary><c>--replay</c> headless: an attempt recorded on the big test screen plays back on the desktop's smaller one.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_recorded_attempt_replays_headless_to_its_final_board_and_a_changed_board_fails_the_run()
    {
        var recording = Record();
        var file = _folder.File("attempt.json");
        AttemptFile.Write(file, recording);

        // Seed 77 is neither of the seeds used while recording, 4 and 9, so reaching the same
        // board shows that the command line's seed does not alter the replay.
        Assert.Equal(ExitCodes.Success, DesktopApp.Execute(["--replay", file, "--headless", "--seed", "77"], _output, _error));
        Assert.Contains(recording.FinalBoard[0], _output.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Empty, _error.ToString());

        // Rows keep their number and length and only the cells change, so the failure comes from
        // comparing contents, not from a malformed board.
        var changed = recording with { FinalBoard = [.. recording.FinalBoard.Select(row => new string('.', row.Length))] };
        AttemptFile.Write(file, changed);
        Assert.Equal(ExitCodes.Failure, DesktopApp.Execute(["--replay", file, "--headless"], _output, _error));
        Assert.Contains("another board", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_that_cannot_be_played_is_refused()
    {
        // Valid JSON with none of the expected content, so the refusal is about what the file
        // holds and not its syntax.
        File.WriteAllText(_folder.File("bad.json"), "{}");

        Assert.Equal(ExitCodes.Failure, DesktopApp.Execute(["--replay", _folder.File("bad.json"), "--headless"], _output, _error));
        Assert.Contains("neither an attempt recording", _error.ToString(), StringComparison.Ordinal);
        // Usage comes back although the file is bad too, so the options are judged before the
        // recording's contents.
        Assert.Equal(ExitCodes.Usage, DesktopApp.Execute(["--replay", _folder.File("bad.json"), "--level", "2"], _output, _error));
        Assert.Null(GameEngine.Current);
    }

    [Fact]
    public void A_replay_of_a_level_the_asset_does_not_hold_is_refused_before_it_plays()
    {
        var file = _folder.File("attempt.json");
        // The recording has a frame and a board so that it loads; the level number alone is out of
        // range.
        AttemptFile.Write(file, new AttemptRecording { Level = 99, FrameTimes = [1f / 60f], FinalBoard = ["ooo"] });

        Assert.Equal(ExitCodes.Failure, DesktopApp.Execute(["--replay", file, "--headless", "--data-dir", _folder.File("data")], _output, _error));
        Assert.Contains("the replay plays level 99, but the level asset holds levels 1 to", _error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("final", _output.ToString(), StringComparison.Ordinal);
    }

    private static AttemptRecording Record()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 4 });
        host.OpenLevel(15, seed: 9);
        for (var move = 0; move < 3; move++)
        {
            // The chain is looked up afresh for each move, since the last one changed the board;
            // waiting until it settles keeps the search off chips that are still moving.
            host.DragCells([.. FirstChain(host.Board.Game)]);
            host.AdvanceUntilSettled();
        }

        return host.FinishAttempt();
    }

    // The first chain of three same-coloured neighbours in reading order.
    private static (int x, int y)[] FirstChain(GameContext game)
    {
        var size = game.boardSize.Value;
        // Gives null for a cell with no entity, no colour or a chip that is not Simple, so such
        // cells never match a colour.
        ChipColors? ColorAt(int x, int y) =>
            game.GetEntityWithChipIndex(new Vector2Int(x, y)) is { hasColor: true, chipType.Value: ChipTypes.Simple } chip ? chip.color.Value : null;
        // The eight surrounding cells, diagonals included, with no check against the board's
        // edges; ColorAt has to sort out those beyond them.
        IEnumerable<(int x, int y)> Around((int x, int y) cell) =>
            from dx in new[] { -1, 0, 1 }
            from dy in new[] { -1, 0, 1 }
            where (dx, dy) != (0, 0)
            select (x: cell.x + dx, y: cell.y + dy);

        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                if (ColorAt(x, y) is not { } color)
                {
                    continue;
                }

                foreach (var second in Around((x, y)).Where(cell => ColorAt(cell.x, cell.y) == color))
                {
                    // The start cell is left out, or the chain could turn back on itself. With one
                    // colour at (0,0), (0,1) and (0,2), the second cell is (0,1), (0,0) is skipped
                    // and (0,2) becomes the third. The default of (-1,-1) marks that none was
                    // found.
                    var third = Around(second).FirstOrDefault(cell => cell != (x, y) && ColorAt(cell.x, cell.y) == color, (x: -1, y: -1));
                    if (third.x >= 0)
                    {
                        return [(x, y), second, third];
                    }
                }
            }
        }

        // Throwing stops the recording at once, where an empty chain would quietly record a move
        // that does nothing.
        throw new InvalidOperationException("The board holds no chain of three.");
    }
}
