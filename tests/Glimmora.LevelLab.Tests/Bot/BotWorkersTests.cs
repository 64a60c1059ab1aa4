/*
 * Compares BotWorkers.Play on several threads with a run on a single one, and checks how it
 * reports a failing bot. Play takes the jobs, a worker count, a factory for bots and a callback
 * that receives the results in job order. The run with one worker is the yardstick for the others.
 */
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;

namespace Glimmora.LevelLab.Tests.Bot;

/// <summary>Several bots at once in one process, each on its own thread and game.</summary>
public sealed class BotWorkersTests
{
    [Fact]
    public void Any_number_of_workers_hands_on_every_attempt_once_in_the_order_of_the_jobs_with_the_result_one_bot_gives_it()
    {
        var jobs = AttemptJob.All([3, 10], Policies.Names, [1, 2, 3]);

        List<(AttemptLine Line, IReadOnlyList<string> Board)> Play(int workers)
        {
            List<(AttemptLine, IReadOnlyList<string>)> results = [];
            // The list has no lock, so this relies on the callback never running on two threads at
            // once.
            BotWorkers.Play(jobs, workers, () => new BotPlayer(), result => results.Add((AttemptLine.From(result), result.FinalBoard)));
            return results;
        }

        var alone = Play(1);
        Assert.Equal(jobs, alone.Select(result => new AttemptJob(result.Line.Level, result.Line.Policy, result.Line.Seed)));
        foreach (var workers in new[] { 3, 20 })
        {
            var together = Play(workers);
            Assert.Equal(alone.Select(result => result.Line), together.Select(result => result.Line));
            // Boards are compared cell by cell, since two lists with equal content are not equal
            // as objects.
            Assert.Equal(alone.SelectMany(result => result.Board), together.SelectMany(result => result.Board));
        }
    }

    [Fact]
    public void A_bot_that_fails_stops_the_run_and_says_where()
    {
        // The job with the unknown policy stands first, so results finished behind it must not be
        // handed on either.
        List<AttemptJob> jobs = [new(2, "clever", 1), .. AttemptJob.All([2, 3], [StrongPolicy.PolicyName], [1, 2])];
        List<int> handed = [];

        var failure = Assert.Throws<InvalidOperationException>(() => BotWorkers.Play(jobs, 2, () => new BotPlayer(), result => handed.Add(result.Level)));
        Assert.Contains("(level 2, seed 1, clever policy): There is no policy 'clever'", failure.Message, StringComparison.Ordinal);
        Assert.Empty(handed);

        var noBoot = Assert.Throws<InvalidOperationException>(() => BotWorkers.Play(jobs, 2, () => throw new IOException("no room for a data folder"), _ => { }));
        Assert.Contains("no room for a data folder", noBoot.Message, StringComparison.Ordinal);
    }
}
