/*
 * Collects log lines in memory through one queue that all loggers of the provider write to.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Glimmora.Collector.Tests;

/// <summary>The lines a collector logs, kept for a test to read; one per collector, never shared.</summary>
public sealed class RecordingLog : ILoggerProvider
{
    /// <summary>
    /// Requests can log from several threads at once, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Category, string Message, Exception? Exception)> _lines = new();

    /// <summary>
    /// Copies the queue on each read, so later lines do not show up in a list already taken.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Category, string Message, Exception? Exception)> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Leaves the lines readable after the app is disposed.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(RecordingLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Formats at once, so the message is kept as text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            log._lines.Enqueue((logLevel, category, formatter(state, exception), exception));
    }
}
