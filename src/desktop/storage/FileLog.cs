using System.Collections.Concurrent;
using System.Globalization;
using App.Network;

namespace RouletteApp.Desktop.Storage;

/// <summary>The log file, written by a thread of its own. A disk that refuses costs the log and nothing else.</summary>
internal sealed class FileLog : ILogger, IDisposable
{
    private const long MaxBytes = 4 << 20;
    private const int MaxWaitingLines = 10_000;

    private readonly BlockingCollection<(DateTimeOffset Time, LogLevel Level, string Text)> _lines = new(MaxWaitingLines);
    private readonly CancellationTokenSource _closing = new();
    private readonly TimeProvider _clock;
    private readonly Thread _writer;

    public FileLog(string folder, TimeProvider clock)
    {
        _clock = clock;
        _writer = new Thread(() => WriteUntilClosed(Path.Combine(folder, "app.log"))) { IsBackground = true, Name = "Log" };
        _writer.Start();
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
        {
            // Text from a server must not be able to forge lines, nor fill the file with one. Every logger of the app ends here.
            var line = ShortLines.Cut(formatter(state, exception).ReplaceLineEndings(" "));
            _lines.TryAdd((_clock.GetUtcNow(), logLevel, exception is null ? line : $"{line}\n{exception}"));
        }
    }

    /// <summary>The last line of a run that is about to be killed. It waits until that is on the disk.</summary>
    public void ReportCrash(object exception)
    {
        this.Error("[Crash] Fatal", exception as Exception);
        Dispose();
    }

    public void Dispose()
    {
        _closing.Cancel();
        _writer.Join(TimeSpan.FromMilliseconds(300));
    }

    private void WriteUntilClosed(string path)
    {
        try
        {
            while (true)
            {
                WriteUntilFull(path);
                File.Move(path, Path.ChangeExtension(path, "old.log"), overwrite: true);
            }
        }
        catch (Exception exception) when (exception.IsDiskError() || exception is OperationCanceledException)
        {
            // Closed, or there is nowhere left to report to.
        }
    }

    private void WriteUntilFull(string path)
    {
        using var writer = new StreamWriter(PrivateFiles.OpenWrite(path, FileMode.Append)) { AutoFlush = true };
        while (writer.BaseStream.Length < MaxBytes)
        {
            var (time, level, text) = _lines.TryTake(out var waiting) ? waiting : _lines.Take(_closing.Token);

            // Socket packets and exceptions are logged as they come, and may quote a token.
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff} {level,-11} {Secrets.Mask(text)}"));
        }
    }
}
