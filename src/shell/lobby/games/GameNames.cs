namespace RouletteApp.Shell.Lobby.Games;

public static class GameNames
{
    /// <summary>Makes "Classic Keno" of "classic-keno", and leaves alone a name that somebody wrote for people.</summary>
    public static string Display(string? raw)
    {
        var name = raw?.Trim() ?? "";
        var isSlug = !name.Contains(' ') && (name.AsSpan().ContainsAny('-', '_') || !name.Any(char.IsUpper));
        var pieces = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        return isSlug ? string.Join(' ', pieces.Select(piece => char.ToUpperInvariant(piece[0]) + piece[1..])) : name;
    }
}
