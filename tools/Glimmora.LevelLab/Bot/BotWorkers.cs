using System.Collections.Concurrent;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// Plays many attempts on several bots at once in this process. Each worker is a thread of its own that boots one bot
/// (a headless game with its own engine, services and data folder) and plays attempt after attempt on it, always taking
/// the next job not yet taken. An attempt's result depends on its level, policy and seed alone, so which worker plays
/// it, and after what, changes nothing.
/// </summary>
public static class BotWorkers
{
    /// <summary>
    /// Plays every job on at most <paramref name="workers"/> bots made by <paramref name="boot"/>, and hands each result
    /// to <paramref name="onResult"/> on the calling thread, in the order of the jobs.
    /// </summary>
    /// <exception cref="InvalidOperationException">A bot failed; the others stop after their attempt in progress.</exception>
    public static void Play(IReadOnlyList<AttemptJob> jobs, int workers, Func<BotPlayer> boot, Action<AttemptResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(boot);
        ArgumentNullException.ThrowIfNull(onResult);
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        if (jobs.Count == 0)
        {
            return;
        }

        using var finished = new BlockingCollection<Finished>();
        var run = new Run(jobs, boot, finished, Math.Min(workers, jobs.Count));
        var threads = Enumerable.Range(1, run.Workers)
            .Select(number => new Thread(run.Work) { Name = $"bot {number}", IsBackground = true })
            .ToList();

        // A worker must not start with the caller's engine current: it makes its own, and one thread holds one at a time.
        using (ExecutionContext.SuppressFlow())
        {
            threads.ForEach(thread => thread.Start());
        }

        InvalidOperationException? failure = null;
        try
        {
            // Results come in as the workers finish them; each waits here until those of the jobs before it are handed on.
            var waiting = new Dictionary<int, AttemptResult>();
            var handed = 0;
            foreach (var item in finished.GetConsumingEnumerable())
            {
                if (item.Failure is not null)
                {
                    failure ??= item.Failure;
                    run.Stop();
                    continue;
                }

                waiting.Add(item.Index, item.Result!);
                while (failure is null && waiting.Remove(handed, out var result))
                {
                    onResult(result);
                    handed++;
                }
            }
        }
        finally
        {
            run.Stop();
            threads.ForEach(thread => thread.Join());
        }

        if (failure is not null)
        {
            throw failure;
        }
    }

    private sealed record Finished(int Index, AttemptResult? Result, InvalidOperationException? Failure);

    private sealed class Run(IReadOnlyList<AttemptJob> jobs, Func<BotPlayer> boot, BlockingCollection<Finished> finished, int workers)
    {
        private int _next = -1;
        private int _running = workers;
        private int _stopped;

        public int Workers { get; } = workers;

        public void Stop() => Volatile.Write(ref _stopped, 1);

        public void Work()
        {
            AttemptJob? playing = null;
            try
            {
                using var bot = boot();
                // The policies keep no state, but each worker has its own all the same.
                var policies = new Dictionary<string, IBotPolicy>();
                int index;
                while (Volatile.Read(ref _stopped) == 0 && (index = Interlocked.Increment(ref _next)) < jobs.Count)
                {
                    var job = jobs[index];
                    playing = job;
                    if (!policies.TryGetValue(job.Policy, out var policy))
                    {
                        policy = policies[job.Policy] = Policies.Create(job.Policy);
                    }

                    finished.Add(new Finished(index, bot.Play(job.Level, job.Seed, policy), null));
                    playing = null;
                }
            }
            catch (Exception exception)
            {
                var where = playing is { } job ? $"level {job.Level}, seed {job.Seed}, {job.Policy} policy" : Thread.CurrentThread.Name;
                finished.Add(new Finished(-1, null, new InvalidOperationException($"A bot failed ({where}): {exception.Message}", exception)));
            }
            finally
            {
                if (Interlocked.Decrement(ref _running) == 0)
                {
                    finished.CompleteAdding();
                }
            }
        }
    }
}
