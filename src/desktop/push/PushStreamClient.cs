using System.Net.ServerSentEvents;
using App.Network;

namespace RouletteApp.Desktop.Push;

/// <summary>Takes the push token and the messages from a stream of server-sent events, and reconnects when that breaks.</summary>
internal sealed class PushStreamClient(HttpMessageHandler http, IPreferences preferences, TimeProvider clock, ILogger log)
    : IPushClient, IDisposable
{
    private const string DeviceIdKey = "push_device_id";
    private const int LongestPauseSeconds = 60;

    /// <summary>A push message is a few hundred bytes; a line past this is not one.</summary>
    private const int MaxLineBytes = 64 * 1024;

    private readonly CancellationTokenSource _closing = new();

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public bool Start(Uri? streamAddress)
    {
        if (streamAddress is not { Scheme: "http" or "https" })
        {
            return false;
        }

        var query = $"{streamAddress.Query}{(streamAddress.Query.Length > 0 ? '&' : '?')}device={DeviceId()}";
        ListenAsync(new UriBuilder(streamAddress) { Query = query }.Uri, _closing.Token).Forget(log);
        return true;
    }

    public void Dispose() => _closing.Cancel();

    private string DeviceId()
    {
        if (!preferences.HasKey(DeviceIdKey))
        {
            preferences.SetString(DeviceIdKey, Guid.NewGuid().ToString("N"));
            preferences.Save();
        }

        return preferences.GetString(DeviceIdKey)!;
    }

    private async Task ListenAsync(Uri address, CancellationToken ct)
    {
        using var client = new HttpClient(http, disposeHandler: false);
        for (var pause = 1; ; pause = Math.Min(2 * pause, LongestPauseSeconds))
        {
            try
            {
                await using var body = new BoundedLines(await Task.Run(() => client.GetStreamAsync(address, ct), ct), MaxLineBytes);
                await foreach (var item in SseParser.Create(body).EnumerateAsync(ct))
                {
                    pause = 1;
                    Deliver(item);
                }
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException or OperationCanceledException)
            {
                ct.ThrowIfCancellationRequested();
                log.Warn($"[Push] The stream broke: {exception.Message}");
            }

            await Task.Delay(TimeSpan.FromSeconds(pause), clock, ct);
        }
    }

    private void Deliver(SseItem<string> item)
    {
        if (item.EventType == "token")
        {
            TokenReceived?.Invoke(item.Data);
        }
        else if (item.EventType == "message" && WireJson.TryRead<PushMessage>(item.Data) is { } message)
        {
            MessageReceived?.Invoke(message);
        }
    }
}
