namespace RouletteApp.Records;

/// <summary>The bounds of a query as the server wants them. A null side is open.</summary>
public readonly record struct UtcRange(string? From, string? To);
