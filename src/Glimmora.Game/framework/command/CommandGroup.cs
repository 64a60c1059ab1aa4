/*
 * Counts completion reports instead of tracking individual commands: Add hooks each command's
 * OnComplete, Execute starts them in the order added, and the report that brings the count up to
 * the list's size completes the group.
 */
using Framework.Command.Interfaces;
using Framework.Event.Interfaces;

namespace Framework.Command.Commands;

/// <summary>Starts all of its commands at once; completes when each has completed.</summary>
public sealed class CommandGroup : BaseCommand
{
    private readonly List<(ICommand Command, IEvent? Event)> _commands = [];
    private int _completedCommanCount;

    public void Add(ICommand command, IEvent? e = null)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.OnComplete += OnCommandComplete;
        _commands.Add((command, e));
    }

    public override void Execute(IEvent? e)
    {
        // Walks a copy, because a command that adds to the group while it starts would otherwise
        // break the enumeration.
        foreach (var (command, commandEvent) in _commands.ToArray())
        {
            command.Execute(commandEvent);
        }
    }

    private void OnCommandComplete(ICommand command)
    {
        command.OnComplete -= OnCommandComplete;
        _completedCommanCount++;
        if (_completedCommanCount == _commands.Count)
        {
            Completed();
        }
    }
}
