using System.Diagnostics.CodeAnalysis;

namespace RouletteApp.Table.Video;

/// <summary>
/// Keeps the spin videos on disk, so that a result plays at once instead of streaming. A file is kept only when it
/// looks like a video and is of a video's size, and it goes again if it fails to play.
/// </summary>
public sealed class SpinVideoCache(AppFolders folders, HttpMessageHandler http, TimeProvider clock, ILogger log) : IDisposable
{
    private const int DownloadsAtOnce = 2;

    /// <summary>A download that hangs must not keep the others waiting for ever.</summary>
    private static readonly TimeSpan DownloadLimit = TimeSpan.FromMinutes(5);

    private readonly string _folder = Path.Combine(folders.Cache, "spin_video_cache");
    private readonly HttpClient _client = new(http, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
    private readonly SemaphoreSlim _slots = new(DownloadsAtOnce);
    private readonly CancellationTokenSource _closing = new();
    private readonly HashSet<string> _wanted = [];

    /// <summary>A spin lasts seconds: no video of one is larger.</summary>
    public long MaxFileBytes { get; init; } = 64L << 20;

    /// <summary>All videos together. The ones written longest ago go first.</summary>
    public long MaxTotalBytes { get; init; } = 1L << 30;

    /// <summary>Only web addresses are taken from the server: anything else could name a file on this machine.</summary>
    public static bool TryParseAddress(string? url, [NotNullWhen(true)] out Uri? address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address) && address.Scheme is "http" or "https";

    public bool IsCached([NotNullWhen(true)] string? url) => !string.IsNullOrEmpty(url) && File.Exists(PathOf(url));

    public Uri? GetLocalUrl(string? url) => IsCached(url) ? new Uri(PathOf(url)) : null;

    /// <summary>The copy did not play: it goes, and a later prefetch fetches it afresh.</summary>
    public void Forget(string url)
    {
        try
        {
            File.Delete(PathOf(url));
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            log.Warn($"[SpinVideoCache] could not remove a video that did not play: {exception.Message}");
        }
    }

    /// <summary>
    /// Downloads a video unless it is here or on its way. Nothing waits for it, so it does not count as background work.
    /// </summary>
    public async Task Prefetch(string? url)
    {
        if (!TryParseAddress(url, out var address) || IsCached(url))
        {
            return;
        }

        var path = PathOf(url!);
        if (!_wanted.Add(path))
        {
            return;
        }

        try
        {
            await _slots.WaitAsync(_closing.Token);

            // Only a slot that was taken is given back: a wait that was cancelled took none.
            try
            {
                await Task.Run(() => DownloadAsync(address, path));
            }
            finally
            {
                _slots.Release();
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or InvalidDataException || exception.IsDiskError())
        {
            if (!_closing.IsCancellationRequested)
            {
                log.Warn($"[SpinVideoCache] prefetch failed for {url}: {exception.Message}");
            }
        }
        finally
        {
            _wanted.Remove(path);
        }
    }

    public void Dispose() => _closing.Cancel();

    private string PathOf(string url) => Path.GetFullPath(Path.Combine(_folder, CacheFileName.For(url)));

    private async Task DownloadAsync(Uri address, string path)
    {
        using var limit = new CancellationTokenSource(DownloadLimit, clock);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, _closing.Token);
        using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, stop.Token);
        response.EnsureSuccessStatusCode();
        var declared = response.Content.Headers.ContentLength;
        if (declared > MaxFileBytes)
        {
            throw TooLarge();
        }

        // Not shared: a second window, such as a television beside the player's, may want the same video now.
        PrivateFiles.CreateFolder(_folder);
        var temp = path + ".part";
        var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            await using (file)
            {
                await using var body = await response.Content.ReadAsStreamAsync(stop.Token);
                var chunk = new byte[1 << 16];
                while (await body.ReadAsync(chunk, stop.Token) is var count and > 0)
                {
                    await file.WriteAsync(chunk.AsMemory(0, count), stop.Token);
                    if (file.Length > MaxFileBytes)
                    {
                        throw TooLarge();
                    }
                }

                if (file.Length == 0 || file.Length < declared)
                {
                    throw new IOException("The download was cut short.");
                }
            }

            if (!VideoFile.LooksLikeOne(temp))
            {
                throw new InvalidDataException("What came is not a video.");
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }

        MakeRoom(keep: path);
    }

    private InvalidDataException TooLarge() => new($"The video is larger than {MaxFileBytes >> 20} MB, which no spin video is.");

    private void MakeRoom(string keep)
    {
        var total = 0L;
        foreach (var video in new DirectoryInfo(_folder).GetFiles().OrderByDescending(video => video.LastWriteTimeUtc))
        {
            total += video.Length;
            if (total > MaxTotalBytes && video.FullName != keep && !video.Name.EndsWith(".part", StringComparison.Ordinal))
            {
                video.Delete();
                total -= video.Length;
            }
        }
    }
}
