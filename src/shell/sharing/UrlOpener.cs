namespace RouletteApp.Shell.Sharing;

/// <summary>Opens web, mail, phone and chat links outside the app. They may come from a server, so nothing local opens.</summary>
public sealed class UrlOpener(ISystemOpener system, ILogger log)
{
    /// <summary>False when the address was refused, or nothing could open it.</summary>
    public bool Open(string? url)
    {
        // Local paths, with or without a drive or a share, parse as file addresses or not at all.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.IsFile)
        {
            log.Warn("[OpenUrl] Refused an address that is local or malformed.");
            return false;
        }

        var opened = system.Open(address);
        if (!opened)
        {
            log.Warn($"[OpenUrl] Nothing opens {address.Scheme}: addresses here.");
        }

        return opened;
    }
}
