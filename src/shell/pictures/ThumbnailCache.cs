/*
 * Finds a picture by its web address in three steps, each tried when the one before gives nothing:
 * memory, the cache folder, then a download. One key made from the address serves both the
 * dictionary and the file name. A download is kept on disk as the bytes that arrived, so a later
 * run decodes them again, while memory holds the finished textures for as long as the cache lives.
 */
namespace RouletteApp.Shell.Pictures;

/// <summary>The server's pictures, from memory, from disk or from the network. Disk and decoding stay off the UI thread.</summary>
public sealed class ThumbnailCache(string dataFolder, HttpMessageHandler http, BackgroundWork work, TimeProvider clock, ILogger log)
    : IDisposable
{
    /// <summary>
    /// Applies to a response body as well as to a file read back.
    /// </summary>
    private const int MaxBytes = 16 * 1024 * 1024;
    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    private readonly Dictionary<string, Texture> _memory = [];
    /// <summary>
    /// Disposing the client leaves the caller's handler open. The client's own timeout is off
    /// because DownloadAsync measures the time by the given clock.
    /// </summary>
    private readonly HttpClient _client = new(http, disposeHandler: false)
    {
        MaxResponseContentBufferSize = MaxBytes,
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public string CacheDir { get; } = Path.Combine(dataFolder, "thumbnail_cache");

    /// <summary>Null when the picture cannot be had.</summary>
    public async Task<Texture?> LoadAsync(string? url)
    {
        // Null, an empty string and a relative path end here, before disk or network is touched.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            return null;
        }

        var key = CacheFileName.For(url);
        var texture = _memory.GetValueOrDefault(key) ?? await work.RunAsync(() => ReadFromDisk(key)) ?? await DownloadAsync(address, key);
        if (texture is not null)
        {
            _memory[key] = texture;
        }

        return texture;
    }

    public void Dispose() => _client.Dispose();

    private async Task<Texture?> DownloadAsync(Uri address, string key)
    {
        try
        {
            using var timeout = new CancellationTokenSource(DownloadTimeout, clock);
            using var working = work.Begin();
            using var response = await _client.GetAsync(address, timeout.Token);
            var bytes = await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync(timeout.Token);
            return await work.RunAsync(() => DecodeAndKeep(bytes, key));
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            // A timeout arrives as OperationCanceledException. Nothing records the failure, so the
            // next LoadAsync for the address tries again.
            return null;
        }
    }

    private Texture? ReadFromDisk(string key)
    {
        try
        {
            var file = new FileInfo(Path.Combine(CacheDir, key));
            return file is { Exists: true, Length: <= MaxBytes } ? PictureDecoder.Decode(File.ReadAllBytes(file.FullName)) : null;
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            log.Warn($"[ThumbnailCache] disk read failed for {key}: {exception.Message}");
            return null;
        }
    }

    private Texture? DecodeAndKeep(byte[] bytes, string key)
    {
        // Decoding comes first so that bytes which are no picture are not stored. A failed write
        // costs only the copy on disk, as the texture is returned anyway.
        var texture = PictureDecoder.Decode(bytes);
        try
        {
            if (texture is not null)
            {
                PrivateFiles.WriteAtomically(Path.Combine(CacheDir, key), bytes);
            }
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            log.Warn($"[ThumbnailCache] disk write failed for {key}: {exception.Message}");
        }

        return texture;
    }
}
