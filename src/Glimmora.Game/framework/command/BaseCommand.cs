/*
 * Gives commands their two reporting events: a subclass supplies Execute and calls Completed when
 * its work ends, which may be after Execute has returned, while Canceled reports through OnCancel.
 */
using Framework.Command.Interfaces;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Services;

namespace Framework.Command.Commands;

public abstract class BaseCommand : EventLayer, ICommand
{
    public event CompleteAction? OnComplete;

    public event CancelAction? OnCancel;

    public abstract void Execute(IEvent? e);

    public void Completed()
    {
        LogTrace(GetType().Name + " command is completed.");
        OnComplete?.Invoke(this);
    }

    public void Canceled() => OnCancel?.Invoke(this);
}
