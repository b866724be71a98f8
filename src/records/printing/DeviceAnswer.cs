namespace RouletteApp.Records.Printing;

/// <summary>The words in which printers, the exporter and the scanner answer.</summary>
public static class DeviceAnswer
{
    public const string Ok = "OK";

    private const string ErrorPrefix = "ERROR:";

    public static string Error(string message) => ErrorPrefix + message;

    /// <summary>Null when the answer is no error.</summary>
    public static string? ErrorMessage(string? answer) =>
        answer is not null && answer.StartsWith(ErrorPrefix, StringComparison.Ordinal) ? answer[ErrorPrefix.Length..] : null;
}
