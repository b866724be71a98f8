namespace RouletteApp.Practice.Http;

/// <summary>Ends a request or a socket message with a failure, and rolls back whatever it had changed.</summary>
internal sealed class Refusal(int status, string code, string message) : Exception(message)
{
    public int Status => status;

    public string Code => code;

    /// <summary>The "data" of the failure's envelope.</summary>
    public object? Details { get; init; }

    public static Refusal Invalid(string message) => new(400, "VALIDATION_ERROR", message);

    public static Refusal NotFound(string what) => new(404, "NOT_FOUND", $"{what} not found.");
}
