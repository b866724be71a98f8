/*
 * Forms the line between the app and a native web view. Commands go out through Stub, which writes
 * a masked line to the log and does nothing else. News comes in through the On methods, which
 * raise the matching event directly, so the handlers run on the caller's thread before the call
 * returns.
 */
using System.Globalization;

namespace RouletteApp.Shell.Web;

#pragma warning disable CA1822 // The queries belong to the instance that a native layer would answer for.

/// <summary>The surface for a system web view. The commands only log; the callbacks are for a native layer to call.</summary>
public sealed class NativeWebViewBridge(ILogger log)
{
    public event Action<string>? PageStarted;

    public event Action<string>? PageFinished;

    public event Action<string>? UrlChanged;

    public event Action<string>? PageError;

    public event Action<string>? TitleChanged;

    public event Action<int>? LoadProgress;

    public event Action? ForceLogout;

    public event Action<string>? CctMessage;

    public void WarmUp() => Stub("WarmUp");

    public void Show(string url) => Stub($"Show {url}");

    /// <summary>
    /// The rectangle is dropped here; only the address reaches the log.
    /// </summary>
    public void Show(string url, int x, int y, int w, int h) => Show(url);

    public void LoadUrl(string url) => Stub($"LoadUrl {url}");

    public void GoBack() => Stub("GoBack");

    public void GoForward() => Stub("GoForward");

    public void Reload() => Stub("Reload");

    public void SetVisible(bool visible) => Stub($"SetVisible {visible}");

    /// <summary>
    /// The script's text is left out of the log.
    /// </summary>
    public void EvaluateJavaScript(string script) => Stub("EvaluateJS");

    public void Close() => Stub("Close");

    public void ShowAsCustomTab(string url, string orientation) => Stub($"ShowAsCustomTab {url}");

    public void CloseCustomTab() => Stub("CloseCustomTab");

    /// <summary>
    /// Nothing is really shown, so there is no history to go back through.
    /// </summary>
    public bool CanGoBack() => false;

    public bool IsCctOpen() => false;

    public void OnPageStarted(string url) => PageStarted?.Invoke(url);

    public void OnPageFinished(string url) => PageFinished?.Invoke(url);

    public void OnUrlChanged(string url) => UrlChanged?.Invoke(url);

    public void OnPageError(string message) => PageError?.Invoke(message);

    public void OnTitleChanged(string title) => TitleChanged?.Invoke(title);

    public void OnLoadProgress(string text)
    {
        // Text that is not a whole number raises nothing: "45" reports 45, while "45%" is ignored.
        // The range is not checked.
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var percent))
        {
            LoadProgress?.Invoke(percent);
        }
    }

    public void OnForceLogout(string text) => ForceLogout?.Invoke();

    public void OnCctMessage(string message) => CctMessage?.Invoke(message);

    /// <summary>
    /// Each command passes through the mask, since an address may carry the player's token:
    /// "page?token=abc&amp;lang=en" is logged as "page?token=***&amp;lang=en".
    /// </summary>
    private void Stub(string command) => log.Info($"[NativeWebViewBridge] stub: {WebAddresses.MaskToken(command)}");
}
