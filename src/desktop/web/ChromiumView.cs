using System.Text.Json;
using System.Threading.Channels;
using PuppeteerSharp;

namespace RouletteApp.Desktop.Web;

/// <summary>One page in Chromium. This file sends it commands, in order and off the UI thread; its events are beside it.</summary>
internal sealed partial class ChromiumView : IWebView
{
    /// <summary>
    /// Runs before each page's own scripts. A drop-down list would otherwise open in a window that nobody sees, and so would
    /// the question whether to start another program for an address, which then holds up all input.
    /// </summary>
    private const string Preamble = """
        (() => {
            const lists = new CSSStyleSheet();
            lists.replaceSync('select,::picker(select){appearance:base-select}');
            document.adoptedStyleSheets.push(lists);
            if (window === top) window.close = () => quorvelClose('');
            navigation.addEventListener('navigate', event => {
                if (!/^(https?|about|blob|data):/.test(event.destination.url)) {
                    event.preventDefault();
                    quorvelMessage(event.destination.url);
                }
            });
        })();
        """;

    private readonly SynchronizationContext _ui = SynchronizationContext.Current!;
    private readonly Channel<Func<ICDPSession, Task>> _commands = Channel.CreateUnbounded<Func<ICDPSession, Task>>();
    private readonly ILogger _log;
    private volatile bool _disposed;

    public ChromiumView(Task<IPage> page, WebViewport viewport, ILogger log)
    {
        _log = log;
        Send("Page.enable");
        Send("Runtime.enable");
        Send("Network.enable");
        Send("Runtime.addBinding", new { name = "quorvelClose" });
        Send("Runtime.addBinding", new { name = "quorvelMessage" });
        Send("Page.addScriptToEvaluateOnNewDocument", new { source = Preamble });
        Send("Page.setInterceptFileChooserDialog", new { enabled = true });
        Send("Emulation.setFocusEmulationEnabled", new { enabled = true });
        Resize(viewport);
        StartScreencast();
        Task.Run(() => RunAsync(page)).Forget(log);
    }

    public bool CanGoBack { get; private set; }

    public void Resize(WebViewport viewport) => Send(
        "Emulation.setDeviceMetricsOverride",
        new { width = viewport.Width, height = viewport.Height, deviceScaleFactor = viewport.Density, mobile = true });

    public void BypassCache(bool bypass) => Send("Network.setCacheDisabled", new { cacheDisabled = bypass });

    public void CleanCache() => Send("Network.clearBrowserCache");

    public void Load(Uri address) => Start("Page.navigate", new { url = address.AbsoluteUri });

    public void Reload() => Start("Page.reload");

    public void GoBack() => Evaluate(CanGoBack ? "history.back()" : "");

    public void GoForward() => Evaluate("history.forward()");

    public void Evaluate(string script) => Start("Runtime.evaluate", new { expression = script });

    public void SendPointer(WebPointerAction action, Vector2 point, int clicks) =>
        Start("Input.dispatchMouseEvent", ChromiumInput.Pointer(action, point, clicks));

    public void SendWheel(Vector2 point, Vector2 distance) =>
        Start("Input.dispatchMouseEvent", new { type = "mouseWheel", x = point.X, y = point.Y, deltaX = distance.X, deltaY = distance.Y });

    public void SendKey(KeyPress press) => Strike(ChromiumInput.Stroke(press));

    public void SendText(string text)
    {
        if (text is [var character])
        {
            Strike(ChromiumInput.Stroke(character));
        }
        else
        {
            Start("Input.insertText", new { text });
        }
    }

    /// <summary>The page closes once the commands already given are done.</summary>
    public void Dispose()
    {
        _disposed = true;
        _commands.Writer.TryComplete();
    }

    private void Strike(IEnumerable<object> events)
    {
        foreach (var keyEvent in events)
        {
            Start("Input.dispatchKeyEvent", keyEvent);
        }
    }

    private void StartScreencast() => Send("Page.startScreencast", new { format = "jpeg", quality = 92 });

    /// <summary>Later commands wait for this one's answer.</summary>
    private void Send(string method, object? arguments = null) =>
        _commands.Writer.TryWrite(session => session.SendAsync(method, arguments));

    /// <summary>For commands that the page itself answers: a slow or stuck one must not hold up the rest, or its own closing.</summary>
    private void Start(string method, object? arguments = null) =>
        _commands.Writer.TryWrite(session => session.SendAsync(method, arguments, waitForCallback: false));

    private async Task RunAsync(Task<IPage> opening)
    {
        try
        {
            await using var page = await opening;
            var session = await page.CreateCDPSessionAsync();
            await ListenAsync(page, session);
            await foreach (var command in _commands.Reader.ReadAllAsync())
            {
                await command(session).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
        catch (Exception exception) when (!_disposed)
        {
            _log.Warn($"[WebView] The browser failed: {exception.Message}");
            Raise(() => Lost?.Invoke(exception is FileNotFoundException
                ? "Web pages need Chromium. Please install it and try again."
                : "The browser could not be started. Please try again."));
        }
        catch (Exception)
        {
            // The browser went away while the page was closing.
        }
    }

    private void ReadHistory() => _commands.Writer.TryWrite(async session =>
    {
        // The first entry is the blank page that every view starts on.
        var history = await session.SendAsync<JsonElement>("Page.getNavigationHistory");
        CanGoBack = history.GetProperty("currentIndex").GetInt32() > 1;
    });

    private void Raise(Action raise) => _ui.Post(_ => (_disposed ? null : raise)?.Invoke(), null);
}
