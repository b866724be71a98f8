/*
 * Gives the app web views without a browser engine. The app's orders are stored as state or as
 * names in Commands, and the test plays the page by calling Navigate, Finish, Fail and Post, which
 * raise the events the app listens to. Nothing happens on its own: a loaded page neither starts
 * nor finishes until the test says so.
 */
using System.Numerics;
using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>A browser whose pages do only what the test tells them to.</summary>
public sealed class FakeBrowser : IWebBrowser
{
    /// <summary>When set, this one shows the pages instead.</summary>
    public IWebBrowser? Real { get; set; }

    /// <summary>The latest view.</summary>
    public FakeWebView? View { get; private set; }

    public int TimesForgotten { get; private set; }

    /// <summary>
    /// With Real set, its view is returned and View stays as it was. Otherwise each call replaces
    /// View, so a test must read it again after the app opens another one.
    /// </summary>
    public IWebView CreateView(WebViewport viewport) => Real?.CreateView(viewport) ?? (View = new FakeWebView());

    public void ForgetSiteData()
    {
        TimesForgotten++;
        Real?.ForgetSiteData();
    }
}

public sealed class FakeWebView : IWebView
{
    public event Action<string>? PageStarted;

    public event Action<string>? PageFinished;

    public event Action<string>? MessageReceived;

    public event Action<string>? LoadFailed;

    /// <summary>
    /// The interface asks for this event, but the fake does not raise it, so handlers are dropped.
    /// </summary>
    public event Action<string>? UrlChanged { add { } remove { } }

    public event Action? ShouldClose { add { } remove { } }

    public event Action<string>? Lost { add { } remove { } }

    public event WebFrameHandler? FrameReady { add { } remove { } }

    /// <summary>The address that was loaded last.</summary>
    public string Url { get; private set; } = "";

    /// <summary>What it was told to do, the user's input apart.</summary>
    public List<string> Commands { get; } = [];

    public bool BypassesCache { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool CanGoBack => false;

    /// <summary>
    /// The address is stored while the argument is worked out, so handlers already find it in Url.
    /// With no handler the argument is not evaluated and Url keeps its value.
    /// </summary>
    public void Navigate(string url) => PageStarted?.Invoke(Url = url);

    public void Finish() => PageFinished?.Invoke(Url);

    public void Fail(string message) => LoadFailed?.Invoke(message);

    public void Post(string path) => MessageReceived?.Invoke(path);

    /// <summary>
    /// Only notes the address; Finish then reports it as the finished page.
    /// </summary>
    public void Load(Uri address) => Url = address.OriginalString;

    public void BypassCache(bool bypass) => BypassesCache = bypass;

    public void CleanCache() => Commands.Add(nameof(CleanCache));

    public void Reload() => Commands.Add(nameof(Reload));

    public void GoBack() => Commands.Add(nameof(GoBack));

    public void GoForward() => Commands.Add(nameof(GoForward));

    /// <summary>
    /// Notes that a script was run, but not its text.
    /// </summary>
    public void Evaluate(string script) => Commands.Add(nameof(Evaluate));

    public void Dispose() => IsDisposed = true;

    public void Resize(WebViewport viewport) { }

    public void SendPointer(WebPointerAction action, Vector2 point, int clicks) { }

    public void SendWheel(Vector2 point, Vector2 distance) { }

    public void SendKey(KeyPress press) { }

    public void SendText(string text) { }
}
