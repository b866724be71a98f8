/*
 * Turns the controller's requests into bridge commands and passes the bridge's events back to the
 * controller. A plain page is shown over the area at once, while a game first waits for the stage
 * to turn. One flag records whether a custom tab is in use, which decides how Close works and
 * whether returning to the app ends the page.
 */
namespace RouletteApp.Shell.Web;

/// <summary>Shows pages through the bridge: in a system view placed over the app, or in a custom tab.</summary>
internal sealed class NativeWebProvider : IWebProvider
{
    private const float CustomTabTurnSeconds = 1;
    private const float LayoutTurnSeconds = 2;

    private readonly NativeWebViewBridge _bridge;
    private readonly Node _area;
    private Routine? _opening;
    private bool _isCctMode;

    public NativeWebProvider(WebViewController owner, Node area, NativeWebViewBridge bridge, IAppLifecycle lifecycle)
    {
        (_bridge, _area) = (bridge, area);
        bridge.PageStarted += owner.HandlePageStarted;
        bridge.PageFinished += owner.HandlePageFinished;
        bridge.UrlChanged += owner.HandleUrlChanged;
        bridge.PageError += owner.HandlePageError;
        bridge.TitleChanged += owner.HandleTitleChanged;
        bridge.LoadProgress += owner.HandleLoadProgress;
        bridge.WarmUp();

        // The app can only be in front again if the player has left the tab.
        lifecycle.Resumed += () =>
        {
            if (_isCctMode)
            {
                // Cleared first, because the owner's Close leads back to Close here, which must
                // not then try to close a tab the player has already left.
                _isCctMode = false;
                owner.Close();
            }
        };
    }

    public void Open(Uri address, bool isGame, string? customTabOrientation)
    {
        // OriginalString keeps the address as the caller wrote it, where AbsoluteUri could change
        // its escaping.
        var url = address.OriginalString;
        // Stops an earlier game that is still waiting, so it cannot appear over the new page.
        _opening?.Stop();
        _isCctMode = customTabOrientation is not null;
        if (!isGame)
        {
            ShowOverArea(url);
            return;
        }

        _opening = _area.Run(customTabOrientation is null
            ? AfterTurning(LayoutTurnSeconds, () => ShowOverArea(url))
            : AfterTurning(CustomTabTurnSeconds, () => _bridge.ShowAsCustomTab(url, customTabOrientation)));
    }

    public void OpenAt(Uri address, int x, int y, int width, int height)
    {
        _opening?.Stop();
        _isCctMode = false;
        _bridge.Show(address.OriginalString, x, y, width, height);
    }

    public void Close()
    {
        // The command is picked while the flag still tells which kind is open, and only then is
        // the flag reset.
        Action close = _isCctMode ? _bridge.CloseCustomTab : _bridge.Close;
        _isCctMode = false;
        close();
    }

    public void LoadUrl(Uri address) => _bridge.LoadUrl(address.OriginalString);

    public void GoBack() => _bridge.GoBack();

    public void GoForward() => _bridge.GoForward();

    public void Reload() => _bridge.Reload();

    public bool CanGoBack() => _bridge.CanGoBack();

    public void SetVisible(bool visible) => _bridge.SetVisible(visible);

    public void EvaluateJavaScript(string script) => _bridge.EvaluateJavaScript(script);

    /// <summary>
    /// Waits until the stage is at least as wide as it is high, or until the limit in seconds has
    /// passed. At 1920 by 1080 it goes on at once; an upright stage uses up the whole limit. The
    /// extra frame lets the new size settle before the page is placed.
    /// </summary>
    private IEnumerable<Step> AfterTurning(float limit, Action show)
    {
        var stage = _area.Stage!;
        var giveUpAt = stage.Time.Now + limit;
        yield return Step.Until(() => stage.Size.X >= stage.Size.Y || stage.Time.Now >= giveUpAt);
        yield return Step.NextFrame;
        show();
    }

    private void ShowOverArea(string url)
    {
        var stage = _area.Stage!;
        // The area's rectangle is only right after a layout, and the stage may just have turned.
        stage.LayOut();
        var rect = _area.CanvasRect;
        // Measures from the canvas point under the window's top left pixel, then scales to pixels.
        // With that point at (0, -10), a corner at (20, 100) and 1.5 pixels per unit, the result
        // is (30, 165).
        var corner = (new Vector2(rect.Left, rect.Top) - stage.ToCanvas(Vector2.Zero)) * stage.PixelsPerUnit;
        var size = _area.Size * stage.PixelsPerUnit;
        _bridge.Show(url, (int)corner.X, (int)corner.Y, (int)size.X, (int)size.Y);
    }
}
