/*
 * Acts as both log provider and logger, so that all categories end up in the same two queues,
 * which are concurrent because services may log from several threads at once.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vorn.Ludo.Services.Testing;

/// <summary>Keeps what the services log, for a test to look through.</summary>
internal sealed class CapturedLog : ILoggerProvider, ILogger
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ConcurrentQueue<Exception> Faults { get; } = new();

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        Lines.Enqueue($"{formatter(state, exception)} {exception}");
        // A warning that carries an exception appears in Lines only; Faults takes exceptions
        // logged at Error or above.
        if (logLevel >= LogLevel.Error && exception is not null)
        {
            Faults.Enqueue(exception);
        }
    }

    public void Dispose()
    {
    }
}
