namespace RouletteApp.Harness;

/// <summary>What can happen to one HTTP exchange, or to one event on a WebSocket.</summary>
public enum Fault
{
    None,

    /// <summary>The server acts at once, and its answer comes seconds later.</summary>
    Delay,

    /// <summary>The server acts, and the connection is cut before its answer.</summary>
    LostAnswer,

    /// <summary>The connection is cut before the server hears anything.</summary>
    Cut,

    /// <summary>The server acts, and the connection stays open and says nothing more.</summary>
    Silence,

    /// <summary>The server acts, and a gateway answers with a 5xx. HTTP only.</summary>
    ServerError,

    /// <summary>The server acts, and nonsense comes back: in place of an HTTP answer, or as an extra frame.</summary>
    Garbage,

    /// <summary>The server does not accept the access token. HTTP only.</summary>
    ExpiredToken,
}
