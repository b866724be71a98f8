namespace RouletteApp.Composition;

/// <summary>What a deployment may set. A feature's options are a class beside its logic and a property here.</summary>
public record ClientSettings
{
    /// <summary>The REST server's base address. With none, the practice server is used.</summary>
    public Uri? Server { get; set; }

    public App.Network.NetworkConfig Network { get; init; } = new();

    public Account.Support.SupportOptions Support { get; init; } = new();

    public Shell.Web.WebViewOptions WebView { get; init; } = new();

    /// <summary>The lottery's web server: scheme, host and port.</summary>
    public Uri? LotteryBaseUrl { get; set; }

    /// <summary>The stream of server-sent events that brings push messages. The practice server has its own.</summary>
    public Uri? PushStream { get; set; }

    /// <summary>The game server's address; the REST server's root when unset.</summary>
    public Uri? Socket { get; set; }

    /// <summary>Writes tickets as PDF files instead of printing them.</summary>
    public bool PrintToPdf { get; set; }
}
