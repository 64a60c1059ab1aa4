/*
 * Keeps events in one list per app id, ordered by sequence number. PutEvent checks the total text
 * size before it inserts, GetEvents copies rows from the front of a list without removing them,
 * and DeleteEvent later removes entries by the ids those rows carried. The lists and the highest
 * sequence number are read and changed under one lock.
 */
using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>An event store in memory, bounded by the total characters of its texts. Lost at exit.</summary>
public sealed class InMemoryEventStore : IEventStore
{
    /// <summary>
    /// Static, so instances share it. It is reentrant, which lets PutEvent read DatabaseSize while
    /// already holding it.
    /// </summary>
    private static readonly object _lock = new();

    private readonly Dictionary<string, List<Entry>> _events = new();
    private readonly MobileAnalyticsManagerConfig _config;
    private readonly Logger _logger = Logger.GetLogger();
    /// <summary>
    /// Highest number stored so far; deleting events does not lower it, and a refused event does
    /// not raise it.
    /// </summary>
    private long _lastSequence;

    /// <summary>Creates an empty store with the configuration's capacity.</summary>
    public InMemoryEventStore(MobileAnalyticsManagerConfig config)
    {
        _config = config;
    }

    /// <inheritdoc />
    public long DatabaseSize
    {
        get
        {
            lock (_lock)
            {
                long size = 0;
                // Recounted on each read, so a put costs more as entries pile up. Ids and app ids
                // are not counted.
                foreach (var list in _events.Values)
                {
                    foreach (var entry in list)
                    {
                        size += entry.Text.Length;
                    }
                }

                return size;
            }
        }
    }

    /// <inheritdoc />
    public long LastSequence
    {
        get
        {
            lock (_lock)
            {
                return _lastSequence;
            }
        }
    }

    /// <inheritdoc />
    public void PutEvent(string eventString, string appId) => PutEvent(eventString, appId, 0);

    /// <inheritdoc />
    public void PutEvent(string eventString, string appId, long sequence)
    {
        if (string.IsNullOrEmpty(appId))
        {
            // Callers match the error by this name.
#pragma warning disable CA2208
            throw new ArgumentNullException("AppId");
#pragma warning restore CA2208
        }

        lock (_lock)
        {
            var size = DatabaseSize;
            // The new text is not part of the check: with a limit of 100 and a size of 99, a text
            // of 50 is stored, making 149, and the next event is dropped with only a log line.
            if (size >= _config.MaxDBSize)
            {
                _logger.Error(null, "The in-memory database size has exceeded the threshold limit. Unable to insert any new events");
                return;
            }

            // The cast avoids integer division, which would give 0 here. The limit is above zero
            // at this point, since size is below it.
            if ((double)size / _config.MaxDBSize >= _config.DBWarningThreshold)
            {
                _logger.InfoFormat("The in-memory database size is almost full");
            }

            if (!_events.TryGetValue(appId, out var list))
            {
                list = new List<Entry>();
                _events[appId] = list;
            }

            // Events are stored from several threads at once; each goes in after the last one recorded before it.
            var at = list.Count;
            // Searches from the end: adding 4 to 1, 3, 5 stops at index 2. Equal numbers keep
            // arrival order, and unnumbered events (0) go ahead of positive ones.
            while (at > 0 && list[at - 1].Sequence > sequence)
            {
                at--;
            }

            list.Insert(at, new Entry(Guid.NewGuid().ToString(), eventString, sequence));
            // A late event may carry a lower number than one already stored, hence the maximum.
            _lastSequence = Math.Max(_lastSequence, sequence);
        }
    }

    /// <inheritdoc />
    public List<string[]> GetEvents(string appId, int maxAllowed)
    {
        lock (_lock)
        {
            var rows = new List<string[]>();
            if (_events.TryGetValue(appId, out var list))
            {
                // A zero or negative limit yields no rows.
                foreach (var entry in list.Take(Math.Max(0, maxAllowed)))
                {
                    rows.Add(new[] { entry.Id, entry.Text, appId });
                }
            }

            return rows;
        }
    }

    /// <inheritdoc />
    public void DeleteEvent(List<string> eventIds)
    {
        var removed = 0;
        try
        {
            // Repeated ids collapse here but still count in eventIds.Count, so passing one stored
            // id twice logs 1/2.
            var ids = new HashSet<string>(eventIds);
            lock (_lock)
            {
                foreach (var list in _events.Values)
                {
                    // Runs backwards because RemoveAt shifts the later entries down.
                    for (var i = list.Count - 1; i >= 0; i--)
                    {
                        if (ids.Contains(list[i].Id))
                        {
                            list.RemoveAt(i);
                            removed++;
                        }
                    }
                }
            }

            if (removed != eventIds.Count)
            {
                _logger.InfoFormat("in-memory delete counter is not equal row count {0}/{1}", removed, eventIds.Count);
            }
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An error occured while deleting in-memory events, delete counter / require {0}/{1}",
                removed, eventIds.Count);
        }
    }

    /// <inheritdoc />
    public long NumberOfEvents(string appId)
    {
        lock (_lock)
        {
            return _events.TryGetValue(appId, out var list) ? list.Count : 0;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }

    private sealed record Entry(string Id, string Text, long Sequence);
}
