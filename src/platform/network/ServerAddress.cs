namespace RouletteApp.Platform;

/// <summary>The server that this run plays against.</summary>
/// <param name="BaseUrl">The REST base address, without the API version.</param>
/// <param name="IsPractice">It is the built-in play-money server.</param>
public sealed record ServerAddress(Uri BaseUrl, bool IsPractice)
{
    /// <summary>Whom stored tokens belong to. The practice server is one server, whatever its port.</summary>
    public string Identity => IsPractice ? "practice" : BaseUrl.AbsoluteUri.TrimEnd('/');

    /// <summary>Scheme, host and port.</summary>
    public Uri Root => new(BaseUrl.GetLeftPart(UriPartial.Authority));

    /// <summary>The password of the practice accounts, for the login screen to name.</summary>
    public string? PracticePassword { get; init; }
}
