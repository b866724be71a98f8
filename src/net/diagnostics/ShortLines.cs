using Microsoft.Extensions.Logging;

namespace App.Network;

/// <summary>
/// Cuts every line to a length that a person can read, since what a server sends may be any size and would otherwise go
/// into the log whole.
/// </summary>
public sealed class ShortLines(ILogger inner) : ILogger
{
    public const int MaxLength = 2000;

    public static string Cut(string line) =>
        line.Length <= MaxLength ? line : $"{line.AsSpan(0, MaxLength)}… ({line.Length - MaxLength} more characters)";

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => inner.BeginScope(state);

    public bool IsEnabled(LogLevel logLevel) => inner.IsEnabled(logLevel);

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        inner.Log(logLevel, eventId, state, exception, (entry, error) => Cut(formatter(entry, error)));
}
