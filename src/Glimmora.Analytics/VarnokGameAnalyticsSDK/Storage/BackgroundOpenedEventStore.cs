namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>
/// A store opened on a thread of its own, so that opening (and, for a database, checking and repairing its file)
/// keeps off the thread that creates it. Each use waits for the opening to end; a failure to open is thrown to every use.
/// Not a thread-pool thread: the pool's work items are what wait for it, and a busy pool would start it last.
/// </summary>
public sealed class BackgroundOpenedEventStore : IEventStore
{
    private readonly Task<IEventStore> _opening;

    /// <summary>Starts <paramref name="open"/> on a thread of its own.</summary>
    public BackgroundOpenedEventStore(Func<IEventStore> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        _opening = Task.Factory.StartNew(open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The opened store; waits for the opening.</summary>
    public IEventStore Opened => _opening.GetAwaiter().GetResult();

    /// <inheritdoc />
    public long DatabaseSize => Opened.DatabaseSize;

    /// <inheritdoc />
    public long LastSequence => Opened.LastSequence;

    /// <inheritdoc />
    public void PutEvent(string eventString, string appId) => Opened.PutEvent(eventString, appId);

    /// <inheritdoc />
    public void PutEvent(string eventString, string appId, long sequence) => Opened.PutEvent(eventString, appId, sequence);

    /// <inheritdoc />
    public List<string[]> GetEvents(string appId, int maxAllowed) => Opened.GetEvents(appId, maxAllowed);

    /// <inheritdoc />
    public void DeleteEvent(List<string> eventIds) => Opened.DeleteEvent(eventIds);

    /// <inheritdoc />
    public long NumberOfEvents(string appId) => Opened.NumberOfEvents(appId);

    /// <summary>Closes the store once it is open; a store that failed to open holds nothing to close.</summary>
    public void Dispose()
    {
        try
        {
            _opening.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception) when (_opening.IsFaulted)
        {
        }
    }
}
