using System.Numerics;

namespace RouletteApp.Platform;

public interface IWebBrowser
{
    /// <summary>A blank page that plays media inline and unasked. It reports <see cref="IWebView.Lost"/> if it cannot be had.</summary>
    IWebView CreateView(WebViewport viewport);

    /// <summary>Drops the cookies and stored data of every site.</summary>
    void ForgetSiteData();
}

/// <param name="Width">In the page's own pixels, like the height and all points on the page.</param>
/// <param name="Density">Screen pixels to one of the page's.</param>
public readonly record struct WebViewport(int Width, int Height, float Density);

public delegate void WebFrameHandler(ReadOnlySpan<byte> bgra, int width, int height);

public enum WebPointerAction
{
    Move,
    Press,
    Drag,
    Release,
}

/// <summary>One web page, drawn elsewhere. Commands take effect in order; events arrive on the UI thread until disposal.</summary>
public interface IWebView : IDisposable
{
    event Action<string>? PageStarted;

    event Action<string>? PageFinished;

    /// <summary>The page changed its address without loading another.</summary>
    event Action<string>? UrlChanged;

    event Action<string>? LoadFailed;

    /// <summary>The page went to an address with a scheme of its own, "scheme://path". This carries the path.</summary>
    event Action<string>? MessageReceived;

    /// <summary>The page asked to be closed.</summary>
    event Action? ShouldClose;

    /// <summary>The browser is missing or has stopped. This carries a sentence for the user.</summary>
    event Action<string>? Lost;

    event WebFrameHandler? FrameReady;

    bool CanGoBack { get; }

    void Resize(WebViewport viewport);

    void BypassCache(bool bypass);

    /// <summary>Empties the cache, and leaves the sites' stored data.</summary>
    void CleanCache();

    void Load(Uri address);

    void Reload();

    void GoBack();

    void GoForward();

    void Evaluate(string script);

    void SendPointer(WebPointerAction action, Vector2 point, int clicks);

    /// <param name="distance">Positive to the right and down the page.</param>
    void SendWheel(Vector2 point, Vector2 distance);

    void SendKey(KeyPress press);

    void SendText(string text);
}
