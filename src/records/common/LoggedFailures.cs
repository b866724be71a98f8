namespace RouletteApp.Records;

internal static class LoggedFailures
{
    /// <summary>Lets a task run on unawaited. An exception is logged after the prefix before the callback hears of it.</summary>
    public static void Forget(this Task task, ILogger log, string prefix, Action? onFailure = null) =>
        task.OrLog(log, prefix, onFailure).Forget(log);
}
