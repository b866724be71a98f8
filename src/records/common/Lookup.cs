namespace RouletteApp.Records;

/// <summary>What a read of one record came to: the record, the server's word that there is none, or neither.</summary>
/// <param name="NotFound">The server answered that no such record exists; not set when the read itself failed.</param>
public readonly record struct Lookup<T>(T? Found, bool NotFound) where T : class;
