namespace App.Network;

/// <summary>The outcome that wraps every body. Ask for this alone when the "data" does not matter.</summary>
public class Envelope
{
    public bool Success { get; set; }

    public string? Message { get; set; }

    /// <summary>A reason for the program to act on, such as "PIN_NOT_SET".</summary>
    public string? Code { get; set; }
}

public sealed class ApiEnvelope<T> : Envelope
{
    public T? Data { get; set; }

    public string? Timestamp { get; set; }
}

/// <typeparam name="T">The list of rows.</typeparam>
public sealed class PaginatedEnvelope<T> : Envelope
{
    public T? Data { get; set; }

    public PaginationInfo? Pagination { get; set; }
}

public sealed class PaginationInfo
{
    public int Total { get; set; }

    public int Page { get; set; }

    public int Limit { get; set; }
}
