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
        _driver.Dispose();
        _device.Dispose();
    }

    [Fact]
    public void A_video_is_known_by_its_whole_path_and_by_neither_host_nor_query()
    {
        Fetch(Url, "https://cdn.example/other/7.mp4");

        Assert.Equal("/spins/7.mp4", File.ReadAllText(_cache.GetLocalUrl("http://mirror.example/spins/7.mp4?sig=1")!.LocalPath));
        Assert.Equal("/other/7.mp4", File.ReadAllText(_cache.GetLocalUrl("https://cdn.example/other/7.mp4")!.LocalPath));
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
        Assert.Empty(Directory.GetFiles(_device.Folders.Data, "*.mp4*", SearchOption.AllDirectories));
        Assert.True(_device.Log.Has($"[SpinVideoCache] prefetch failed for {Url}"));

        (_host.Status, _host.MissingBytes) = (HttpStatusCode.OK, 0);
        Fetch(Url);
        Assert.True(_cache.IsCached(Url));
    }

    [Fact]
    public void Each_video_is_fetched_once_and_two_at_a_time()
    {
        string[] urls = [.. Enumerable.Range(0, 8).Select(number => $"https://cdn.example/{number}.mp4")];

        Fetch([.. urls, .. urls, "file:///etc/passwd", ""]);
        Fetch(urls);

        Assert.Equal(8, _host.RunningAtEachStart.Count);
        Assert.InRange(_host.RunningAtEachStart.Max(), 1, 2);
    }

    private void Fetch(params string[] urls)
    {
        _driver.Settle();
        var all = Task.WhenAll(urls.Select(_cache.Prefetch));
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
            await Task.Delay(20, cancellationToken);
            Interlocked.Decrement(ref _running);
            var body = request.RequestUri!.AbsolutePath;
            return new(Status) { Content = new StringContent(body) { Headers = { ContentLength = body.Length + MissingBytes } } };
        }
    }
}
