namespace RouletteApp.Shell.Web;

public sealed class WebViewOptions
{
    /// <summary>False sends pages to the <see cref="NativeWebViewBridge"/>, which has nothing behind it on the desktop.</summary>
    public bool UseEmbeddedWebView { get; set; } = true;

    /// <summary>The browser's program. When unset, Chromium or Chrome is looked for on the PATH.</summary>
    public string? Browser { get; set; }
}
