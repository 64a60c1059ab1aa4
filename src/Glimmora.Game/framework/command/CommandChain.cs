using Framework.Command.Interfaces;
using Framework.Event.Interfaces;

namespace Framework.Command.Commands;

/// <summary>Runs its commands one after another; completes when the last one has.</summary>
public sealed class CommandChain : BaseCommand
{
    private readonly List<(ICommand Command, IEvent? Event)> _commands = [];

    public void Add(ICommand command, IEvent? e = null)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.OnComplete += OnCommandComplete;
        command.OnCancel += OnCommandCancel;
        _commands.Add((command, e));
    }

    public override void Execute(IEvent? e) => Next();

    public void CancelChain()
    {
        if (_commands.Count > 0)
        {
            _commands[0].Command.Canceled();
        }
    }

    private void Next()
    {
        if (_commands.Count > 0)
        {
            var (command, e) = _commands[0];
            command.Execute(e);
        }
        else
        {
            Completed();
        }
    }

    private void OnCommandComplete(ICommand command)
    {
        command.OnComplete -= OnCommandComplete;

        // A command added twice reports to this handler twice; only the first report moves the chain on.
        if (_commands.RemoveAll(pair => ReferenceEquals(pair.Command, command)) == 0)
        {
            return;
        }

        Next();
    }

    private void OnCommandCancel(ICommand command)
    {
        command.OnCancel -= OnCommandCancel;
        if (_commands.Exists(pair => ReferenceEquals(pair.Command, command)))
        {
            Canceled();
        }
    }
}
