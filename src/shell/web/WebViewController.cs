namespace RouletteApp.Shell.Web;

/// <summary>Shows web games and the server's pages, and watches their addresses for the way back to the lobby or the login.</summary>
public sealed class WebViewController
{
    private readonly WebViewLayout _layout;
    private readonly IWebProvider _provider;
    private readonly IScreen _screen;
    private readonly ILogger _log;

    /// <summary>A controller that draws pages in the app's own window.</summary>
    public WebViewController(
        WebViewLayout layout, IWebBrowser browser, IPreferences preferences, TimeProvider clock, IAppLifecycle lifecycle, IScreen screen, ILogger log)
        : this(layout, screen, log, self => new EmbeddedWebProvider(self, layout.Area, browser, preferences, lifecycle, clock))
    {
    }

    /// <summary>A controller that leaves the pages to a system view.</summary>
    public WebViewController(WebViewLayout layout, NativeWebViewBridge bridge, IAppLifecycle lifecycle, IScreen screen, ILogger log)
        : this(layout, screen, log, self => new NativeWebProvider(self, layout.Area, bridge, lifecycle))
    {
    }

    private WebViewController(WebViewLayout layout, IScreen screen, ILogger log, Func<WebViewController, IWebProvider> provider)
    {
        (_layout, _screen, _log, _provider) = (layout, screen, log, provider(this));
        layout.Back = Close;
        layout.Hidden += Release;
    }

    public event Action<string>? OnUrlChanged;

    public event Action<string>? OnPageStarted;

    public event Action<string>? OnPageFinished;

    public event Action<string>? OnPageError;

    public event Action<string>? OnTitleChanged;

    public event Action? OnClosed;

    /// <summary>The player is back from a page, where the balance may have changed.</summary>
    public event Action? WalletRefreshWanted;

    public event Action? LogoutWanted;

    /// <summary>A page cannot be shown at all. This carries a sentence for the user.</summary>
    public event Action<string>? Refused;

    public bool IsOpen { get; private set; }

    public bool IsGame { get; private set; }

    public string? CurrentUrl { get; private set; }

    public string? CurrentTitle { get; private set; }

    private IWebProvider? OpenProvider => IsOpen ? _provider : null;

    /// <param name="orientation">For a game, any word but "landscape" and "portrait" leaves the screen as it is.</param>
    /// <param name="useCct">With the native bridge, a game gets a custom tab.</param>
    public void Open(string? url, string? pageTitle, bool isGame = false, string orientation = "portrait", bool useCct = true)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        (IsOpen, IsGame, CurrentUrl) = (true, isGame, url);
        _screen.Orientation = !isGame || orientation == "portrait" ? ScreenOrientation.Portrait
            : orientation == "landscape" ? ScreenOrientation.LandscapeLeft
            : _screen.Orientation;
        _layout.SetHeading(pageTitle ?? "", isGame);
        _layout.Open();
        Navigate(url, address => _provider.Open(address, isGame, isGame && useCct ? orientation : null));
    }

    public void Close()
    {
        if (IsOpen)
        {
            WalletRefreshWanted?.Invoke();
            _layout.Close();
        }
    }

    public void LoadUrl(string? url)
    {
        if (IsOpen && !string.IsNullOrEmpty(url))
        {
            Navigate(url, _provider.LoadUrl);
        }
    }

    public void Reload()
    {
        SetLoading(IsOpen);
        OpenProvider?.Reload();
    }

    public void GoBack() => OpenProvider?.GoBack();

    public void GoForward() => OpenProvider?.GoForward();

    public bool CanGoBack() => OpenProvider?.CanGoBack() == true;

    public void SetVisible(bool visible) => OpenProvider?.SetVisible(visible);

    public void SetLoading(bool loading) => _layout.LoadingOverlay.Visible = loading;

    public void EvaluateJavaScript(string? script)
    {
        if (!string.IsNullOrEmpty(script))
        {
            OpenProvider?.EvaluateJavaScript(script);
        }
    }

    internal void HandlePageStarted(string url)
    {
        if (Follows(url))
        {
            SetLoading(true);
            OnPageStarted?.Invoke(url);
        }
    }

    internal void HandleUrlChanged(string url)
    {
        if (Follows(url))
        {
            OnUrlChanged?.Invoke(url);
        }
    }

    internal void HandlePageFinished(string url)
    {
        if (IsOpen)
        {
            CurrentUrl = url;
            SetLoading(false);
            OnPageFinished?.Invoke(url);
        }
    }

    internal void HandlePageError(string message)
    {
        SetLoading(false);
        OnPageError?.Invoke(message);
        _log.Warn($"[WebView] Error: {WebAddresses.MaskToken(message)}");
    }

    internal void HandleLoadProgress(int percent) => _layout.LoadingOverlay.Visible &= percent < 100;

    internal void HandleTitleChanged(string title)
    {
        CurrentTitle = title;
        OnTitleChanged?.Invoke(title);
    }

    internal void HandleMessage(string path) => HandsBack(
        logout: path.Equals("logout", StringComparison.OrdinalIgnoreCase),
        backToLobby: path.Equals("back-to-lobby", StringComparison.OrdinalIgnoreCase));

    internal void Refuse(string reason)
    {
        _log.Warn($"[WebView] {reason}");
        Close();
        Refused?.Invoke(reason);
    }

    private void Navigate(string url, Action<Uri> load)
    {
        if (WebAddresses.Parse(url) is not { } address)
        {
            Refuse("Only http and https pages can be shown.");
            return;
        }

        CurrentUrl = url;
        SetLoading(true);
        load(address);
    }

    /// <summary>Takes note of a new address. False when the view is closed, or the address has closed it.</summary>
    private bool Follows(string url)
    {
        if (!IsOpen || HandsBack(WebAddresses.IsLogoutUrl(url), WebAddresses.IsBackToLobbyUrl(url)))
        {
            return false;
        }

        CurrentUrl = url;
        return true;
    }

    private bool HandsBack(bool logout, bool backToLobby)
    {
        if (logout)
        {
            _log.Info("[WebView] Logout URL detected — closing session.");
            Close();
            LogoutWanted?.Invoke();
        }
        else if (backToLobby)
        {
            _log.Info("[WebView] back-to-lobby URL detected — closing WebView.");
            Close();
        }

        return logout || backToLobby;
    }

    // However the page came to be hidden: the end of a session closes every page without asking.
    private void Release()
    {
        _provider.Close();
        (IsOpen, IsGame, CurrentUrl, CurrentTitle) = (false, false, null, null);
        SetLoading(false);
        OnClosed?.Invoke();
    }
}
