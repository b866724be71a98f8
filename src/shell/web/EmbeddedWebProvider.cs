/*
 * Runs a page in a browser view whose frames are drawn by the app's own surface. Open replaces any
 * earlier view, wires the new one to the controller and loads the address; Close disposes of it
 * and saves the time. That saved time decides whether the next Open bypasses the cache, while a
 * time held in memory does the same job for a stay in the background. Calls made while no view
 * exists do nothing to a page.
 */
using System.Globalization;

namespace RouletteApp.Shell.Web;

/// <summary>Shows pages inside the window, and sees to it that content left for over a minute is fetched anew.</summary>
internal sealed class EmbeddedWebProvider : IWebProvider
{
    private const string LastCloseKey = "webview_last_close";
    private const int CacheTtlSeconds = 60;
    private const float TransitionSeconds = 0.4f;

    /// <summary>Moves whatever animates onto compositing layers of its own.</summary>
    private const string GpuHint = """
        (function () {
            document.documentElement.style.webkitBackfaceVisibility = 'hidden';
            document.querySelectorAll('canvas,video,[class*="anim"],[class*="spin"],[class*="roulette"]').forEach(function (element) {
                element.style.willChange = 'transform';
                element.style.transform = element.style.transform || 'translateZ(0)';
            });
        })();
        """;

    private readonly WebViewController _owner;
    private readonly WebSurface _surface;
    private readonly IWebBrowser _browser;
    private readonly IPreferences _preferences;
    private readonly TimeProvider _clock;
    private DateTimeOffset? _backgroundedAt;
    private Routine? _transition;

    public EmbeddedWebProvider(
        WebViewController owner,
        WebSurface surface,
        IWebBrowser browser,
        IPreferences preferences,
        IAppLifecycle lifecycle,
        TimeProvider clock)
    {
        (_owner, _surface, _browser, _preferences, _clock) = (owner, surface, browser, preferences, clock);
        // Without a view no time is noted, so coming back has nothing to refresh.
        lifecycle.Paused += () => _backgroundedAt = View is null ? null : clock.GetUtcNow();
        lifecycle.Resumed += RefreshIfStale;
    }

    private IWebView? View => _surface.View;

    private long UnixNow => _clock.GetUtcNow().ToUnixTimeSeconds();

    public void Open(Uri address, bool isGame, string? customTabOrientation)
    {
        // Close stops the old page's fade before Alpha is set to 1. It also saves the current
        // time, so replacing an open page counts as zero seconds away.
        Close();
        (_surface.BlocksPointer, _surface.Alpha) = (true, 1);
        var view = _surface.Attach(_browser);
        // All handlers are attached before Load, so no early event of the page is missed.
        view.PageStarted += _owner.HandlePageStarted;
        view.UrlChanged += _owner.HandleUrlChanged;
        view.LoadFailed += _owner.HandlePageError;
        view.MessageReceived += _owner.HandleMessage;
        view.ShouldClose += _owner.Close;
        view.Lost += _owner.Refuse;
        view.PageFinished += url =>
        {
            // The bypass covers only the first load; later pages in this view may use the cache.
            view.BypassCache(false);
            view.Evaluate(GpuHint);
            // Comes last, because a listener may close the page, and the view would then be
            // disposed of.
            _owner.HandlePageFinished(url);
        };

        // With no saved time, zero makes the gap far longer than a minute, so the cache is
        // bypassed. A gap of 60 seconds still uses the cache and 61 does not. A text that is no
        // number also leaves the cache in use.
        var lastClose = _preferences.GetString(LastCloseKey) ?? "0";
        view.BypassCache(long.TryParse(lastClose, CultureInfo.InvariantCulture, out var closed) && UnixNow - closed > CacheTtlSeconds);
        view.Load(address);
    }

    public void Close()
    {
        if (View is { } view)
        {
            // The cache is cleaned while the view still exists, since Detach disposes of it. A
            // second Close finds no view and leaves the saved time alone.
            view.CleanCache();
            _preferences.SetString(LastCloseKey, UnixNow.ToString(CultureInfo.InvariantCulture));
            _preferences.Save();
            _surface.Detach();
            _transition?.Stop();
            _backgroundedAt = null;
        }
    }

    public void LoadUrl(Uri address) => View?.Load(address);

    public void GoBack() => View?.GoBack();

    public void GoForward() => View?.GoForward();

    public void Reload() => View?.Reload();

    public bool CanGoBack() => View?.CanGoBack == true;

    public void EvaluateJavaScript(string script) => View?.Evaluate(script);

    // Transparent and not hidden: a still page sends no frame that could fill the view again.
    public void SetVisible(bool visible)
    {
        // Fading starts from the present alpha, so turning back halfway makes no jump: from 0.5 to
        // 1, the middle is 0.75.
        var from = _surface.Alpha;
        _surface.BlocksPointer = visible;
        _surface.Restart(ref _transition, [Step.Tween(TransitionSeconds, t => _surface.Alpha = float.Lerp(from, visible ? 1 : 0, t))]);
    }

    private void RefreshIfStale()
    {
        // If no time was noted, the difference is null and the comparison false. Here exactly 60
        // seconds is already stale.
        if (_clock.GetUtcNow() - _backgroundedAt >= TimeSpan.FromSeconds(CacheTtlSeconds))
        {
            View?.CleanCache();
            View?.Reload();
        }

        _backgroundedAt = null;
    }
}
