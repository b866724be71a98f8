using System.Text.Json;
using PuppeteerSharp;
using RouletteApp.Shell.Web;
using SkiaSharp;

namespace RouletteApp.Desktop.Web;

internal sealed partial class ChromiumView
{
    /// <summary>Chromium sends no frame while this many wait for their acks, and drops what the page paints meanwhile.</summary>
    private const int MostFramesUnacked = 3;

    private readonly Lock _decoding = new();
    private ICDPSession? _session;
    private string? _mainFrame;
    private string? _mainRequest;
    private string? _url;
    private SKBitmap? _newestFrame;
    private int _framesReceived;

    /// <summary>Frames whose ack Chromium has not answered: never fewer than those it still waits for.</summary>
    private int _framesUnanswered;
    private bool _framesMayBeLost;

    public event Action<string>? PageStarted;

    public event Action<string>? PageFinished;

    public event Action<string>? UrlChanged;

    public event Action<string>? LoadFailed;

    public event Action<string>? MessageReceived;

    public event Action? ShouldClose;

    public event Action<string>? Lost;

    public event WebFrameHandler? FrameReady;

    private static string Text(JsonElement data, string name) => data.TryGetProperty(name, out var value) ? value.ToString() : "";

    private async Task ListenAsync(IPage page, ICDPSession session)
    {
        var tree = await session.SendAsync<JsonElement>("Page.getFrameTree");
        _mainFrame = Text(tree.GetProperty("frameTree").GetProperty("frame"), "id");
        _session = session;
        session.MessageReceived += (_, message) => OnEvent(message.MessageID, message.MessageData);
        session.Disconnected += (_, _) => OnStopped();
        page.Error += (_, _) => OnStopped();

        // A second window would take the frames away. Its address has been loaded in this one instead.
        page.Popup += (_, popup) => _commands.Writer.TryWrite(async _ =>
        {
            await popup.PopupPage.CloseAsync();
            await page.BringToFrontAsync();
        });
    }

    private void OnStopped() => Raise(() => Lost?.Invoke("The page has stopped working. Please try again."));

    private void OnEvent(string name, JsonElement data)
    {
        var isMainFrame = data.ValueKind == JsonValueKind.Object && Text(data, "frameId") == _mainFrame;
        switch (name)
        {
            case "Page.screencastFrame":
                OnFrame(data.GetProperty("data").GetBytesFromBase64(), data.GetProperty("sessionId").GetInt32());
                break;

            // Unlike the navigation events, this one also names every step of a redirect.
            case "Network.requestWillBeSent" when isMainFrame && Text(data, "type") == "Document":
                _mainRequest = Text(data, "requestId");
                OnRequest(Text(data.GetProperty("request"), "url"));
                break;
            case "Network.loadingFailed" when Text(data, "requestId") == _mainRequest && Text(data, "canceled") != bool.TrueString:
                var error = Text(data, "errorText");
                Raise(() => LoadFailed?.Invoke(error));
                break;
            case "Page.frameStoppedLoading" when isMainFrame && _url is { } loaded:
                ReadHistory();
                Raise(() => PageFinished?.Invoke(loaded));
                break;
            case "Page.navigatedWithinDocument" when isMainFrame:
                var changed = _url = Text(data, "url");
                ReadHistory();
                Raise(() => UrlChanged?.Invoke(changed));
                break;
            case "Page.windowOpen" when WebAddresses.Parse(Text(data, "url")) is { } address:
                Load(address);
                break;
            case "Runtime.bindingCalled" when Text(data, "name") == "quorvelMessage":
                OnMessage(Text(data, "payload"));
                break;
            case "Runtime.bindingCalled":
                Raise(() => ShouldClose?.Invoke());
                break;

            // Nobody can see the dialog, and nobody may say yes in the player's name.
            case "Page.javascriptDialogOpening":
                Start("Page.handleJavaScriptDialog", new { accept = Text(data, "type") is "alert" or "beforeunload" });
                break;
        }
    }

    private void OnRequest(string url)
    {
        if (WebAddresses.Parse(url) is not null)
        {
            _url = url;
            Raise(() => PageStarted?.Invoke(url));
        }
        else
        {
            OnMessage(url);
        }
    }

    private void OnMessage(string url)
    {
        if (url.Split("://", 2) is [_, var rest])
        {
            Raise(() => MessageReceived?.Invoke(rest.Split('?', '#')[0].TrimEnd('/')));
        }
    }

    /// <summary>Decodes on the pool. Only the newest frame is kept, so a slow window falls no further behind than one.</summary>
    private void OnFrame(byte[] jpeg, int sessionId)
    {
        var number = Interlocked.Increment(ref _framesReceived);
        if (Interlocked.Increment(ref _framesUnanswered) >= MostFramesUnacked)
        {
            Volatile.Write(ref _framesMayBeLost, true);
        }

        Task.Run(async () =>
        {
            lock (_decoding)
            {
                if (number == Volatile.Read(ref _framesReceived))
                {
                    var info = SKBitmap.DecodeBounds(jpeg).WithColorType(SKColorType.Bgra8888).WithColorSpace(null);
                    Interlocked.Exchange(ref _newestFrame, SKBitmap.Decode(jpeg, info))?.Dispose();
                    Raise(ShowNewestFrame);
                }
            }

            await AcknowledgeAsync(sessionId);
        }).Forget(_log);
    }

    /// <summary>
    /// Sent at once rather than in turn with the commands, where one that waits for its answer, as a resize does while a page
    /// loads, held it back. Once every frame is answered after Chromium may have dropped some, the screencast starts again,
    /// which sends the picture as it is: a page that has stopped changing would never send it. A closed page fails the ack.
    /// </summary>
    private async Task AcknowledgeAsync(int sessionId)
    {
        Task answered = _session!.SendAsync("Page.screencastFrameAck", new { sessionId });
        await answered.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (Interlocked.Decrement(ref _framesUnanswered) == 0 && Interlocked.Exchange(ref _framesMayBeLost, false))
        {
            Send("Page.stopScreencast");
            StartScreencast();
        }
    }

    private void ShowNewestFrame()
    {
        using var frame = Interlocked.Exchange(ref _newestFrame, null);
        if (frame is not null)
        {
            FrameReady?.Invoke(frame.GetPixelSpan(), frame.Width, frame.Height);
        }
    }
}
