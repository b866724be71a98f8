using Microsoft.Extensions.Logging;

namespace RouletteApp.Platform;

/// <summary>One line per event, starting with its component in brackets: "[Wallet] Loaded".</summary>
public static class LogExtensions
{
    public static void Info(this ILogger log, string line) => Write(log, LogLevel.Information, line, null);

    public static void Warn(this ILogger log, string line) => Write(log, LogLevel.Warning, line, null);

    /// <summary>Pass the exception only when it is a defect of ours: a test that logs one fails.</summary>
    public static void Error(this ILogger log, string line, Exception? defect = null) => Write(log, LogLevel.Error, line, defect);

    /// <summary>Lets a task run on unawaited. An exception that escapes it is logged, not lost.</summary>
    public static void Forget(this Task task, ILogger log) => _ = ObserveAsync(task, log);

    /// <summary>Logs the work's exception under <paramref name="prefix"/> in place of throwing it.</summary>
    public static async Task OrLog(this Task work, ILogger log, string prefix, Action? onError = null)
    {
        try
        {
            await work;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            log.Error(prefix + exception.Message, exception);
            onError?.Invoke();
        }
    }

    /// <summary>The load's result, or its type's default once its exception is logged.</summary>
    public static async Task<T?> OrLog<T>(this Task<T> load, ILogger log, string prefix, Action? onError = null)
    {
        await ((Task)load).OrLog(log, prefix, onError);
        return load.IsCompletedSuccessfully ? await load : default;
    }

    private static async Task ObserveAsync(Task task, ILogger log)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // Whoever cancelled it wanted it to end.
        }
        catch (Exception exception)
        {
            log.Error($"[App] Unexpected error: {exception.Message}", exception);
        }
    }

    private static void Write(ILogger log, LogLevel level, string line, Exception? exception) =>
        log.Log(level, default, line, exception, static (text, _) => text);
}
