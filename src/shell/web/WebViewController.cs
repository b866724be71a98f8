namespace RouletteApp.Shell.Web;

/// <summary>Shows web games and the server's pages, and watches their addresses for the way back to the lobby or the login.</summary>
public sealed class WebViewController
{
    private static readonly FramePace CoveredPace = new(FramesPerSecond: 5, RenderInterval: 120);
    private static readonly FramePace ReducedPace = new(FramesPerSecond: 30);

    private readonly WebViewLayout _layout;
    private readonly NativeWebProvider _native;
    private readonly IWebProvider _preferred;
    private readonly IScreen _screen;
    private readonly ILogger _log;
    private IWebProvider _provider;

    public WebViewController(
        WebViewLayout layout,
        WebViewOptions options,
        IWebBrowser browser,
        NativeWebViewBridge bridge,
        IPreferences preferences,
        TimeProvider clock,
        IAppLifecycle lifecycle,
        IScreen screen,
        ILogger log)
    {
        (_layout, _screen, _log) = (layout, screen, log);
        _native = new NativeWebProvider(this, layout.Area, bridge, lifecycle);
        _provider = _preferred = options.UseEmbeddedWebView
            ? new EmbeddedWebProvider(this, layout.Area, browser, preferences, lifecycle, clock)
            : _native;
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

        _screen.Orientation = !isGame || orientation == "portrait" ? ScreenOrientation.Portrait
            : orientation == "landscape" ? ScreenOrientation.LandscapeLeft
            : _screen.Orientation;
        ShowPage(_preferred, pageTitle ?? "", isGame);
        Navigate(url, address => _provider.Open(address, isGame, isGame && useCct ? orientation : null));
    }

    /// <summary>Shows a page in a system view, whichever provider is preferred. The rectangle is in pixels from the top left.</summary>
    public void Open(string? url, int x, int y, int width, int height)
    {
        if (!string.IsNullOrEmpty(url))
        {
            ShowPage(_native, "", isGame: false);
            Navigate(url, address => _native.OpenAt(address, x, y, width, height));
        }
    }

    /// <summary>Lightens the app's own load until the view closes. An embedded game needs our frames to be seen at all.</summary>
    public void PauseSceneRendering() => _screen.Pace = IsGame && _provider == _native ? CoveredPace : ReducedPace;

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

    private void ShowPage(IWebProvider provider, string title, bool isGame)
    {
        if (provider != _provider)
        {
            OpenProvider?.Close();
        }

        (_provider, IsOpen, IsGame) = (provider, true, isGame);
        _layout.SetHeading(title, isGame);
        _layout.Open();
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
        _screen.Pace = FramePace.Full;
        (IsOpen, IsGame, CurrentUrl, CurrentTitle) = (false, false, null, null);
        SetLoading(false);
        OnClosed?.Invoke();
    }
}
