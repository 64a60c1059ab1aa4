/*
 * Provides the commands and event that the command tests run, all reporting to one static log so
 * that order across objects can be compared. Because the log and the recorded runs are static,
 * they outlive a test and must be cleared before the next one.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;

namespace Glimmora.Game.Tests.Framework.Command;

public static class CommandFixtures
{
    public const string RunRecorded = "RunRecorded";

    public static List<string> Log { get; } = [];

    /// <summary>Completes inside its own Execute.</summary>
    public sealed class ImmediateCommand(string name) : BaseCommand
    {
        public override void Execute(IEvent? e)
        {
            Log.Add(name);
            Completed();
        }
    }

    /// <summary>Completes only when the test says so, as a scene load would frames later.</summary>
    public sealed class PendingCommand(string name) : BaseCommand
    {
        public int Runs { get; private set; }

        public override void Execute(IEvent? e)
        {
            Runs++;
            Log.Add(name);
        }

        public void Finish() => Completed();
    }

    public sealed class NamedEvent(string text) : BaseEvent
    {
        public string Text { get; } = text;
    }

    [BindEvent(RunRecorded)]
    public sealed class RecordedCommand : BaseCommand
    {
        /// <summary>
        /// Static because the command service creates the instances, leaving a test no other handle
        /// on them or their payloads.
        /// </summary>
        public static List<(RecordedCommand Instance, IEvent? Payload)> Runs { get; } = [];

        public override void Execute(IEvent? e)
        {
            Runs.Add((this, e));
            Log.Add("bound command");
        }
    }

    /// <summary>
    /// Carries the binding attribute without being a command, which is what makes start-up fail
    /// when it is registered.
    /// </summary>
    [BindEvent("Nothing")]
    public sealed class NotACommand
    {
    }
}
