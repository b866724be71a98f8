namespace RouletteApp.Shell.Update;

/// <summary>Downloads the new package into one fixed file, off the UI thread.</summary>
public sealed class AppUpdateDownloader(HttpMessageHandler http, AppFolders folders, BackgroundWork work)
{
    private const int ChunkBytes = 1 << 16;

    public string DestinationPath { get; } = Path.Combine(folders.Data, "updates", "update.apk");

    /// <summary>Reports in every frame until the end. Hiding <paramref name="owner"/> ends the transfer with no callback.</summary>
    public Routine Download(Node owner, string? url, Action<float>? onProgress, Action<string>? onComplete, Action<string>? onError)
    {
        return owner.Run(Steps());

        IEnumerable<Step> Steps()
        {
            var progress = 0f;
            var cancellation = new CancellationTokenSource();
            owner.Hidden += cancellation.Cancel;
            var transfer = TryTransferAsync(url, fraction => progress = fraction, cancellation.Token);
            do
            {
                onProgress?.Invoke(progress);
                yield return Step.NextFrame;
            }
            while (!transfer.IsCompleted);

            owner.Hidden -= cancellation.Cancel;
            onProgress?.Invoke(1);
            var error = transfer.GetAwaiter().GetResult();
            (error is null ? onComplete : onError)?.Invoke(error ?? DestinationPath);
        }
    }

    // Whoever can change an unencrypted download chooses what gets installed.
    private static Uri RequireSecure(Uri? address) => address is { Scheme: "https" } or { Scheme: "http", IsLoopback: true }
        ? address
        : throw new InvalidDataException("The update's address is not a secure (https) one.");

    /// <summary>Answers the error text, or null.</summary>
    private async Task<string?> TryTransferAsync(string? url, Action<float> report, CancellationToken ct)
    {
        using var busy = work.Begin();
        try
        {
            await Task.Run(() => TransferAsync(url, report, ct), ct);
            return null;
        }
        catch (Exception exception)
        {
            await work.RunAsync(DeletePartialFile);
            return exception.Message;
        }
    }

    private async Task TransferAsync(string? url, Action<float> report, CancellationToken ct)
    {
        PrivateFiles.CreateFolder(Path.GetDirectoryName(DestinationPath)!);
        File.Delete(DestinationPath);
        using var client = new HttpClient(http, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        var address = RequireSecure(Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed : null);
        using var request = new HttpRequestMessage(System.Net.Http.HttpMethod.Get, address);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct);

        // A redirect has changed the request's address.
        RequireSecure(request.RequestUri);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        await using var body = await response.Content.ReadAsStreamAsync(ct);
        await using var file = PrivateFiles.OpenWrite(DestinationPath);
        var chunk = new byte[ChunkBytes];
        while (await body.ReadAsync(chunk, ct) is var count and > 0)
        {
            await file.WriteAsync(chunk.AsMemory(0, count), ct);
            report(response.Content.Headers.ContentLength is long total and > 0 ? (float)file.Position / total : 0);
        }
    }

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
