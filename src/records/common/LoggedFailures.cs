namespace RouletteApp.Records;

internal static class LoggedFailures
{
    /// <summary>Lets a task run on unawaited. An exception is logged after the prefix before the callback hears of it.</summary>
    public static void Forget(this Task task, ILogger log, string prefix, Action? onFailure = null) =>
        task.OrLog(log, prefix, onFailure).Forget(log);

    /// <summary>The task's result, or null once its exception is logged after the prefix.</summary>
    public static async Task<T?> OrNullAsync<T>(this Task<T?> task, ILogger log, string prefix) where T : class
    {
        try
        {
            return await task;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            log.Error(prefix + exception.Message, exception);
            return null;
        }
    }
}
