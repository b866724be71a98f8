/*
 * Checks how SpinVideoCache names, downloads, limits and drops the spin videos it keeps on disk.
 * Most tests call Fetch, which starts the downloads together and drives the stage until they have
 * ended, and then look at the cache, its folder or the log. VideoHost answers from memory and
 * counts requests that overlap, while the size tests download from HostileFiles through a real
 * handler. The last test goes through the whole app. xUnit makes a new instance for each test
 * case, so device, folders and cache start afresh.
 */
using System.Collections.Concurrent;
using System.Net;
using RouletteApp.Table.Video;

namespace RouletteApp.Tests.Table;

public sealed class SpinVideoCacheTests : IDisposable
{
    private const string Url = "https://cdn.example/spins/7.mp4";

    private readonly TestDevice _device = new();
    private readonly StageDriver _driver;
    private readonly VideoHost _host = new();
    private readonly SpinVideoCache _cache;

    public SpinVideoCacheTests() =>
        (_driver, _cache) = (new StageDriver(_device), new SpinVideoCache(_device.Folders, _host, TimeProvider.System, _device.Log));

    public void Dispose()
    {
        // The driver was built on the device, so it goes first.
        _driver.Dispose();
        _device.Dispose();
    }

    [Fact]
    public void A_video_is_known_by_its_whole_path_and_by_neither_host_nor_query()
    {
        Fetch(Url, "https://cdn.example/other/7.mp4");

        // VideoHost ends each body with the path it was asked for, so the file's text tells which
        // video was stored. Another scheme, host and query still find it, but the same file name
        // under another path does not.
        Assert.EndsWith("/spins/7.mp4", File.ReadAllText(_cache.GetLocalUrl("http://mirror.example/spins/7.mp4?sig=1")!.LocalPath), StringComparison.Ordinal);
        Assert.EndsWith("/other/7.mp4", File.ReadAllText(_cache.GetLocalUrl("https://cdn.example/other/7.mp4")!.LocalPath), StringComparison.Ordinal);
        Assert.Null(_cache.GetLocalUrl("https://cdn.example/7.mp4"));
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, 100)]
    [InlineData(HttpStatusCode.NotFound, 0)]
    public void A_download_that_fails_or_is_cut_short_leaves_nothing_and_can_be_tried_again(HttpStatusCode status, int missingBytes)
    {
        (_host.Status, _host.MissingBytes) = (status, missingBytes);
        Fetch(Url);

        Assert.False(_cache.IsCached(Url));
        // The pattern has a second star so that it also finds a partial file with something added
        // after .mp4.
        Assert.Empty(Directory.GetFiles(_device.Folders.Data, "*.mp4*", SearchOption.AllDirectories));
        Assert.True(_device.Log.Has($"[SpinVideoCache] prefetch failed for {Url}"));

        (_host.Status, _host.MissingBytes) = (HttpStatusCode.OK, 0);
        // The same address again: a failure must not be remembered as done or still running.
        Fetch(Url);
        Assert.True(_cache.IsCached(Url));
    }

    [Fact]
    public void Each_video_is_fetched_once_and_two_at_a_time()
    {
        string[] urls = [.. Enumerable.Range(0, 8).Select(number => $"https://cdn.example/{number}.mp4")];

        Fetch([.. urls, .. urls, "file:///etc/passwd", ""]);
        Fetch(urls);

        // Of the 26 addresses passed in, only the 8 different web addresses reach the host.
        // Repeats in the same batch, repeats after it, the file address and the empty text cause
        // no request and no exception.
        Assert.Equal(8, _host.RunningAtEachStart.Count);
        Assert.InRange(_host.RunningAtEachStart.Max(), 1, 2);
    }

    [Theory]
    [InlineData("page.mp4", "What came is not a video.")]
    [InlineData("endless.mp4", "The video is larger than 1 MB, which no spin video is.")]
    [InlineData("huge.bin", "The video is larger than 1 MB, which no spin video is.")]
    public void Only_a_video_of_a_videos_size_is_kept(string path, string complaint)
    {
        using var files = new HostileFiles();
        using var http = new SocketsHttpHandler { UseProxy = false };
        using var cache = new SpinVideoCache(_device.Folders, http, TimeProvider.System, _device.Log) { MaxFileBytes = 1 << 20 };
        // Exactly 1 << 20 = 1,048,576 bytes, the limit itself, which is still allowed.
        files.Serve("good.mp4", Video(1 << 20));
        files.Serve("good.mkv", [0x1A, 0x45, 0xDF, 0xA3, .. new byte[100]]);

        Fetch(cache, files[path], files["good.mp4"], files["good.mkv"]);

        Assert.True(_device.Log.Has($"[SpinVideoCache] prefetch failed for {files[path]}: {complaint}"));
        // Compares the whole folder, so a rejected download may leave no remains. Both sides are
        // sorted because GetFiles promises no order.
        Assert.Equal(
            new[] { "good.mkv", "good.mp4" }.Select(name => CacheFileName.For(files[name])).Order(),
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_videos_written_longest_ago_make_room_for_new_ones()
    {
        using var files = new HostileFiles();
        using var http = new SocketsHttpHandler { UseProxy = false };
        using var cache = new SpinVideoCache(_device.Folders, http, TimeProvider.System, _device.Log) { MaxTotalBytes = 2 << 20 };
        string[] urls = [.. Enumerable.Range(0, 4).Select(number => files[$"{number}.mp4"])];
        // Fetched one after another, so that the order of writing is certain. Two videos take
        // 1,800,000 bytes and fit into 2,097,152; a third makes 2,700,000, so the oldest has to
        // go. After four, the last two are left.
        foreach (var url in urls)
        {
            files.Serve(Path.GetFileName(url), Video(900_000));
            Fetch(cache, url);
        }

        Assert.Equal([false, false, true, true], urls.Select(cache.IsCached));
    }

    [Fact]
    public void A_kept_video_that_does_not_play_is_let_go()
    {
        const string Played = "http://127.0.0.1:9/17.mp4";
        using var app = TableSteps.AtTable();
        // Must match the folder and name the cache itself uses, or the table would play from the
        // web address and the test would miss its point.
        var kept = Path.Combine(app.Device.Folders.Cache, "spin_video_cache", CacheFileName.For(Played));
        PrivateFiles.WriteAtomically(kept, Video(100));
        app.Device.Video.Failure = "no decoder";

        TableSteps.Hear(app, "round_start", """{"roundId":9000,"timeRemaining":30}""");
        TableSteps.Hear(app, "betting_closed", """{"roundId":9000,"result":{"number":17,"color":"black","video":{"videoUrl":"http://127.0.0.1:9/17.mp4"}}}""");
        app.WaitFor("RESULT : 17 • BLACK");

        Assert.Equal(kept, Assert.Single(app.Device.Video.Played).Source.LocalPath);
        // The broken file is deleted, so a later round can download it anew, and the result was
        // told in spite of the failure.
        Assert.False(File.Exists(kept));
    }

    private string Folder => Path.Combine(_device.Folders.Cache, "spin_video_cache");

    /// <summary>What the player takes for an MP4: a box of a known type first.</summary>
    private static byte[] Video(int bytes)
    {
        // The text is 12 bytes long, so a smaller array would make CopyTo throw. It starts with a
        // four-byte box length, where \b is 8, followed by the type ftyp; the rest stays zero.
        var video = new byte[bytes];
        "\0\0\0\bftypisom"u8.CopyTo(video);
        return video;
    }

    private void Fetch(params string[] urls) => Fetch(_cache, urls);

    private void Fetch(SpinVideoCache cache, params string[] urls)
    {
        _driver.Settle();
        // WhenAll runs through the addresses at once, so all downloads are started before the
        // first wait. Only success ends the waiting: Prefetch has to log a failed download and
        // return normally, since an exception would leave the condition false for good.
        var all = Task.WhenAll(urls.Select(cache.Prefetch));
        Tool.Eventually(
            () =>
            {
                _driver.Settle();
                return all.IsCompletedSuccessfully;
            },
            "the downloads ended");
    }

    private sealed class VideoHost : HttpMessageHandler
    {
        private int _running;

        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;
        public int MissingBytes { get; set; }
        public ConcurrentBag<int> RunningAtEachStart { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            RunningAtEachStart.Add(Interlocked.Increment(ref _running));
            // The pause keeps a request open long enough for others to overlap with it. Without it
            // a third parallel download could slip by uncounted.
            await Task.Delay(20, cancellationToken);
            Interlocked.Decrement(ref _running);
            var body = "\0\0\0\bfree" + request.RequestUri!.AbsolutePath;
            // Promises more bytes than it sends when MissingBytes is set. For /spins/7.mp4 the
            // body has 8 + 12 = 20 characters, one byte each, so 100 missing bytes announce 120
            // and the download ends short.
            return new(Status) { Content = new StringContent(body) { Headers = { ContentLength = body.Length + MissingBytes } } };
        }
    }
}
