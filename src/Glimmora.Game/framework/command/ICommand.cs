using Framework.Command.Models;
using Framework.Event.Interfaces;

namespace Framework.Command.Interfaces;

/// <summary>One step of the application flow that reports when it is done, possibly frames later.</summary>
public interface ICommand
{
    void Execute(IEvent? e);

    void Canceled();

    event CompleteAction? OnComplete;

    event CancelAction? OnCancel;

    void Completed();
}
