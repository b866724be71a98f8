namespace RouletteApp.Shell.Update;

/// <summary>Downloads the new package into one fixed file, off the UI thread.</summary>
public sealed class AppUpdateDownloader(HttpMessageHandler http, AppFolders folders, BackgroundWork work)
{
    private const int ChunkBytes = 1 << 16;

    private CancellationTokenSource? _running;

    // A cancelled download deletes the file, and must be done with that before the next one writes it.
    private Task _last = Task.CompletedTask;

    public string DestinationPath { get; } = Path.Combine(folders.Data, "updates", "update.apk");

    /// <summary>No package is larger; a server that sends more is refused, whatever length it declared.</summary>
    public long MaxBytes { get; init; } = 256L << 20;

    /// <summary>
    /// Reports in every frame until the end. <see cref="Cancel"/>, or hiding <paramref name="owner"/>, ends the transfer
    /// with no callback.
    /// </summary>
    public Routine Download(Node owner, string? url, Action<float>? onProgress, Action<string>? onComplete, Action<string>? onError)
    {
        Cancel();
        var cancellation = _running = new CancellationTokenSource();
        return owner.Run(Steps());

        IEnumerable<Step> Steps()
        {
            var progress = 0f;
            owner.Hidden += cancellation.Cancel;
            var transfer = TryTransferAsync(_last, url, fraction => progress = fraction, cancellation.Token);
            _last = transfer;
            do
            {
                onProgress?.Invoke(progress);
                yield return Step.NextFrame;
            }
            while (!transfer.IsCompleted);

            owner.Hidden -= cancellation.Cancel;
            if (cancellation.IsCancellationRequested)
            {
                yield break;
            }

            onProgress?.Invoke(1);
            var error = transfer.GetAwaiter().GetResult();
            (error is null ? onComplete : onError)?.Invoke(error ?? DestinationPath);
        }
    }

    /// <summary>Ends the running download, if any, and deletes what it had written.</summary>
    public void Cancel() => _running?.Cancel();

    // Whoever can change an unencrypted download chooses what gets installed.
    private static Uri RequireSecure(Uri? address) => address is { Scheme: "https" } or { Scheme: "http", IsLoopback: true }
        ? address
        : throw new InvalidDataException("The update's address is not a secure (https) one.");

    /// <summary>Answers the error text, or null.</summary>
    private async Task<string?> TryTransferAsync(Task previous, string? url, Action<float> report, CancellationToken ct)
    {
        using var busy = work.Begin();
        await previous;
        try
        {
            await Task.Run(() => TransferAsync(url, report, busy, ct), ct);
            return null;
        }
        catch (Exception exception)
        {
            await work.RunAsync(DeletePartialFile);
            return exception.Message;
        }
    }

    /// <param name="busy">Ends where the body begins: that may last for ever, and the player goes on meanwhile.</param>
    private async Task TransferAsync(string? url, Action<float> report, IDisposable busy, CancellationToken ct)
    {
        PrivateFiles.CreateFolder(Path.GetDirectoryName(DestinationPath)!);
        File.Delete(DestinationPath);
        using var client = new HttpClient(http, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        var address = RequireSecure(Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed : null);
        using var request = new HttpRequestMessage(System.Net.Http.HttpMethod.Get, address);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct);

        // Each hop of a redirect is a request of its own: the answer's is the address the package comes from.
        RequireSecure(response.RequestMessage?.RequestUri);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        var declared = response.Content.Headers.ContentLength;
        var limit = Math.Min(declared ?? MaxBytes, MaxBytes);
        if (declared > MaxBytes)
        {
            throw TooLong();
        }

        await using var body = await response.Content.ReadAsStreamAsync(ct);
        await using var file = PrivateFiles.OpenWrite(DestinationPath);
        var chunk = new byte[ChunkBytes];
        busy.Dispose();
        while (await body.ReadAsync(chunk, ct) is var count and > 0)
        {
            if (file.Position + count > limit)
            {
                throw declared is null ? TooLong() : new InvalidDataException("The server sent more than it said it would.");
            }

            await file.WriteAsync(chunk.AsMemory(0, count), ct);
            report(declared is > 0 ? (float)file.Position / declared.Value : 0);
        }

        if (file.Position < declared)
        {
            throw new InvalidDataException("The download was cut short.");
        }
    }

    private InvalidDataException TooLong() => new($"The update is larger than {MaxBytes >> 20} MB, which no package of this app is.");

    private void DeletePartialFile()
    {
        try
        {
            File.Delete(DestinationPath);
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            // The same trouble that ended the download, and that is being reported.
        }
    }
}
