/*
 * Runs two engines in one process and checks that neither sees the other's values, objects or log
 * lines. The first engine is current on the test's own flow. The second is built by
 * RunOnOwnThread, on a thread that inherits no current engine, and is then made current for a
 * while through Enter. The last test does without an engine and compares the two fallbacks an
 * engine-local value can have.
 */
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

/// <summary>Per-engine state: what the current engine is, where an engine-local value lives, and whose log a line reaches.</summary>
public sealed class EngineLocalTests
{
    /// <summary>
    /// One static field serves both engines. The factory makes a fresh list for each, which is why
    /// the second engine finds it empty after the first has added a note.
    /// </summary>
    private static readonly EngineLocal<List<string>> _notes = new(static () => []);

    [Fact]
    public async Task Each_engine_keeps_its_own_value_its_own_objects_and_its_own_log_and_work_it_starts_carries_it()
    {
        using var first = new EngineHarness();
        // Building it directly here would throw, because this flow already has a current engine.
        using var second = RunOnOwnThread(() => new EngineHarness());
        var firstLines = new List<string>();
        var secondLines = new List<string>();
        first.Engine.Log.MessageLogged += (message, _, _) => firstLines.Add(message);
        second.Engine.Log.MessageLogged += (message, _, _) => secondLines.Add(message);

        // This flow made the first engine, so it is current here until another is entered.
        Assert.Same(first.Engine, GameEngine.Current);
        _notes.Value.Add("first");
        _ = new SceneObject("only in the first");
        using (second.Engine.Enter())
        {
            Assert.Same(second.Engine, GameEngine.Current);
            Assert.Empty(_notes.Value);
            Assert.Null(SceneObject.Find("only in the first"));
            EngineLog.Info("to the second");
            // A task started inside the scope carries the engine to its thread.
            Assert.Same(second.Engine, await Task.Run(() => GameEngine.Current));
        }

        Assert.Same(first.Engine, GameEngine.Current);
        Assert.Equal(["first"], _notes.Value);
        Assert.NotNull(SceneObject.Find("only in the first"));
        EngineLog.Info("to the first");

        Assert.Equal(["to the first"], firstLines);
        Assert.Equal(["to the second"], secondLines);
    }

    [Fact]
    public void A_second_engine_on_the_same_thread_is_refused_until_the_first_is_disposed()
    {
        var first = new EngineHarness();
        var refused = Assert.Throws<InvalidOperationException>(() => new EngineHarness());
        Assert.Contains("Another GameEngine is running", refused.Message, StringComparison.Ordinal);

        first.Dispose();
        Assert.Null(GameEngine.Current);
        using var next = new EngineHarness();
        Assert.Same(next.Engine, GameEngine.Current);
    }

    [Fact]
    public void Without_an_engine_a_value_lives_per_process_or_per_flow_as_asked()
    {
        var perProcess = new EngineLocal<string>(static () => "made");
        var perFlow = new EngineLocal<string>(static () => "made", EngineLocalFallback.PerFlow);
        perProcess.Value = "set here";
        perFlow.Value = "set here";

        // The tuple is evaluated left to right, so HasValue is read before Value runs the factory
        // on this thread.
        var elsewhere = RunOnOwnThread(() => (perProcess.Value, perFlow.HasValue, perFlow.Value));

        Assert.Equal(("set here", false, "made"), elsewhere);
        Assert.Equal("set here", perFlow.Value);
    }

    // A thread of its own starts with no engine current, as a second game's thread does.
    private static T RunOnOwnThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        // A thread captures the execution context when it starts, and the current engine travels
        // with that context. Flow is therefore suppressed around Start and restored on the same
        // thread straight afterwards.
        ExecutionContext.SuppressFlow();
        try
        {
            thread.Start();
        }
        finally
        {
            ExecutionContext.RestoreFlow();
        }

        thread.Join();
        // An exception that escaped the thread would end the process, so it is caught there and
        // rethrown here as the inner exception.
        return failure is null ? result : throw new InvalidOperationException("The work failed on its thread.", failure);
    }
}
