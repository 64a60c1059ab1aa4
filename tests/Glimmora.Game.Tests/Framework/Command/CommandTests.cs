/*
 * Checks how commands run in chains and groups, and how events start the commands bound to them.
 * Each test starts the framework through Start, or builds its own harness when start-up itself
 * must fail, and Dispose tears it down. Commands and callbacks write to the shared Log, so most
 * tests compare that list with the expected order. Pending commands complete only when a test
 * calls Finish, which lets it look at the state in between.
 */
using Framework.Command.Commands;
using Framework.Event.Services;
using Framework.Locator.Services;
using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Game.Hosting;
using Glimmora.Game.Tests.Framework.Support;
using static Glimmora.Game.Tests.Framework.Command.CommandFixtures;

namespace Glimmora.Game.Tests.Framework.Command;

public sealed class CommandTests : IDisposable
{
    private FrameworkHarness? _harness;

    public CommandTests()
    {
        // Log and the recorded runs are static and outlive a test, while xUnit makes a new
        // instance of this class for each one. Without clearing, entries of an earlier test would
        // break the exact comparisons.
        Log.Clear();
        RecordedCommand.Runs.Clear();
    }

    /// <summary>
    /// Reading this before Start throws with a clear message instead of a null reference error.
    /// </summary>
    private FrameworkHarness Harness => _harness ?? throw new InvalidOperationException("Start the framework first.");

    [Fact]
    public void A_chain_of_commands_that_complete_at_once_runs_to_the_end_inside_one_execute()
    {
        Start();
        var chain = new CommandChain();
        chain.Add(new ImmediateCommand("a"));
        chain.Add(new ImmediateCommand("b"));
        chain.Add(new ImmediateCommand("c"));
        chain.OnComplete += _ => Log.Add("chain done");

        // No frame is advanced here, so the whole chain has to finish before Execute returns.
        chain.Execute(null);

        Assert.Equal(["a", "b", "c", "chain done"], Log);
    }

    [Fact]
    public void A_chain_waits_for_each_command_and_passes_each_its_own_event()
    {
        Start();
        var first = new PendingCommand("first");
        var second = new PendingCommand("second");
        var payload = new NamedEvent("for second");
        var chain = new CommandChain();
        chain.Add(first);
        chain.Add(second, payload);
        chain.OnComplete += _ => Log.Add("chain done");

        chain.Execute(new NamedEvent("ignored"));
        Assert.Equal(["first"], Log);
        first.Finish();
        // The second command starts inside the first one's Finish call, with no frame in between.
        Assert.Equal(["first", "second"], Log);
        second.Finish();

        Assert.Equal(["first", "second", "chain done"], Log);
    }

    [Fact]
    public void A_command_added_twice_runs_once_and_the_chain_moves_on_once()
    {
        Start();
        var twice = new PendingCommand("twice");
        var next = new PendingCommand("next");
        var chain = new CommandChain();
        chain.Add(twice);
        // The same instance is added again, not an equal copy. The chain must run it once and
        // still go on to the next command.
        chain.Add(twice);
        chain.Add(next);
        // Counting shows a repeated completion, which would make this 2.
        var completions = 0;
        chain.OnComplete += _ => completions++;

        chain.Execute(null);
        twice.Finish();
        next.Finish();

        Assert.Equal(1, twice.Runs);
        Assert.Equal(1, next.Runs);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_empty_chain_completes_at_once_and_a_cancelled_one_stops()
    {
        Start();
        var empty = new CommandChain();
        empty.OnComplete += _ => Log.Add("empty done");
        empty.Execute(null);

        var stuck = new PendingCommand("stuck");
        var chain = new CommandChain();
        chain.Add(stuck);
        chain.Add(new ImmediateCommand("never"));
        // The callback must receive the chain itself, not the command that was waiting when the
        // chain was cancelled.
        chain.OnCancel += command => Log.Add(ReferenceEquals(command, chain) ? "chain cancelled" : "other");
        chain.OnComplete += _ => Log.Add("chain done");
        chain.Execute(null);
        // The chain is cancelled while its first command is still pending, so neither the second
        // command nor the completion callback may reach the log.
        chain.CancelChain();

        Assert.Equal(["empty done", "stuck", "chain cancelled"], Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_starts_all_at_once_and_completes_after_the_last_completion(bool firstFinishesFirst)
    {
        Start();
        var first = new PendingCommand("first");
        var second = new PendingCommand("second");
        var group = new CommandGroup();
        group.Add(first);
        group.Add(second);
        group.OnComplete += _ => Log.Add("group done");

        group.Execute(null);
        // Both have started, in the order they were added, before either has finished. A chain
        // would show only the first here.
        Assert.Equal(["first", "second"], Log);
        (firstFinishesFirst ? first : second).Finish();
        // One completion isn't enough, whichever command finishes first; the two theory cases
        // cover both orders.
        Assert.DoesNotContain("group done", Log);
        (firstFinishesFirst ? second : first).Finish();

        Assert.Equal(["first", "second", "group done"], Log);
    }

    [Fact]
    public void A_bound_event_runs_a_fresh_command_with_the_payload_before_later_subscribers()
    {
        Start(typeof(RecordedCommand));
        var layer = new EventLayer();
        // The binding is made while the framework starts, ahead of this subscription, which is why
        // the command's entry comes first in the log.
        layer.Subscribe(RunRecorded, () => Log.Add("later subscriber"));
        var payload = new NamedEvent("p");

        layer.Fire(RunRecorded, payload);
        // Firing without a payload must give the command null, not the payload left from the fire
        // before, and must create another instance.
        layer.Fire(RunRecorded);

        Assert.Equal(["bound command", "later subscriber", "bound command", "later subscriber"], Log);
        Assert.NotSame(RecordedCommand.Runs[0].Instance, RecordedCommand.Runs[1].Instance);
        Assert.Same(payload, RecordedCommand.Runs[0].Payload);
        Assert.Null(RecordedCommand.Runs[1].Payload);
    }

    [Fact]
    public void Binding_a_class_that_is_no_command_stops_the_command_service()
    {
        // Built by hand instead of through Start, because the expected error has to be announced
        // before the locator starts.
        _harness = new FrameworkHarness(GameComposition.Framework.With(typeof(NotACommand)));
        _harness.ExpectError("NotACommand must be implement ICommand.");

        _harness.StartLocator();

        // The text is compared with its wording as it stands, so a change to the service's message
        // has to be made here as well.
        Assert.Contains("System.InvalidOperationException: NotACommand must be implement ICommand.", _harness.Exceptions);
    }

    [Fact]
    public void Completion_and_fires_write_their_trace_lines_at_trace_level()
    {
        var locator = Start();
        // The level has to be lowered to Trace before the command runs, or its trace lines
        // wouldn't be written.
        locator.GetService<ILog>().SetLogLevel(LogLevel.Trace);

        var command = new ImmediateCommand("a");
        command.Execute(null);
        command.Fire("Ping");

        // Only the start of the entry is compared, since the time that follows differs from run to
        // run.
        Assert.Contains(Harness.Messages, entry => entry.StartsWith("  Trace : ImmediateCommand command is completed. \ntime : ", StringComparison.Ordinal));
        Assert.Contains(Harness.Messages, entry => entry.StartsWith("  Trace : Event Fired: Ping \ntime : ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The harness is null if a test failed before creating one, hence the conditional call.
    /// </summary>
    public void Dispose() => _harness?.Dispose();

    /// <summary>Starts the framework's services with <paramref name="classes"/> among the classes their commands are bound from.</summary>
    private ServiceLocator Start(params Type[] classes)
    {
        _harness = new FrameworkHarness(GameComposition.Framework.With(classes));
        return _harness.StartLocator();
    }
}
