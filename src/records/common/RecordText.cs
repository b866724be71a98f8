/*
 * Shapes ids and words from the server for display, with null turned into an empty string.
 */
namespace RouletteApp.Records;

internal static class RecordText
{
    private const int SessionIdLength = 8;

    /// <summary>
    /// Eight characters or fewer come back whole; a ninth is cut.
    /// </summary>
    public static string ShortSessionId(string? id) => id is { Length: > SessionIdLength } ? id[..SessionIdLength] : id ?? "";

    /// <summary>"WIN" and "win" both give "Win".</summary>
    public static string Capitalised(string? word) => UpperFirst(word?.ToLowerInvariant());

    public static string UpperFirst(string? text) => string.IsNullOrEmpty(text) ? "" : char.ToUpperInvariant(text[0]) + text[1..];
}
