using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace RouletteApp.Harness;

public sealed class RecordingLog : ILogger
{
    public ConcurrentQueue<string> Lines { get; } = new();

    /// <summary>Exceptions logged as defects. A driver fails its test on any that the test has not taken out.</summary>
    public ConcurrentQueue<Exception> Defects { get; } = new();

    public bool Has(string text) => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        Lines.Enqueue(formatter(state, exception));
        if (exception is not null)
        {
            Defects.Enqueue(exception);
        }
    }
}
