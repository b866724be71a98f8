using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Desktop.Video;

namespace RouletteApp.Tests.Desktop;

public sealed class FfmpegVideoTests : IDisposable
{
    private static readonly (int, int) Unscaled = (0, 0);

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly FakeAudio _audio = new();
    private IVideoPlayback? _woken;
    private int _wakes;
    private int _wakesAtTheEnd;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void It_wakes_the_loop_as_each_frame_falls_due_and_once_it_has_ended()
    {
        using var video = _woken = Play(new Uri(Clip(seconds: 1, hasSound: false)), withSound: false);
        Tool.Eventually(() => video.HasNewFrame, "the first frame fell due");
        var woken = Volatile.Read(ref _wakes);
        Assert.True(woken >= 1 && video.TryTakeFrame(out _) && !video.HasNewFrame);

        Thread.Sleep(200);
        Assert.Equal((woken, false), (Volatile.Read(ref _wakes), video.HasNewFrame));
        _clock.Advance(TimeSpan.FromSeconds(1.0 / 30));
        Tool.Eventually(() => video.HasNewFrame && Volatile.Read(ref _wakes) == woken + 1, "the next frame woke the loop");

        RunToEnd(video);
        Tool.Eventually(() => Volatile.Read(ref _wakesAtTheEnd) == 1, "the end woke the loop, which found the playback over");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_plays_upright_on_the_clock_with_whatever_sound_it_has(bool hasSound)
    {
        using var video = Play(new Uri(Clip(seconds: 1, hasSound)));

        var frame = FirstFrame(video);
        Assert.Equal((64, 48), (frame.Width, frame.Height));
        Assert.True(frame.Bgra.Span is [< 40, < 40, > 200, 255, .., > 200, < 40, < 40, 255], "red above, blue below");
        Thread.Sleep(200);
        Assert.False(video.TryTakeFrame(out _) || video.HasEnded, "it waits for the clock");

        RunToEnd(video);
        Assert.Null(video.Error);
        Tool.Eventually(() => _audio.Streams.Sum(stream => stream.BytesWritten) >= (hasSound ? 48_000 * 8 : 0), "a second of sound");
        Assert.Equal(hasSound ? 1 : 0, _audio.Streams.Count);
    }

    [Theory]
    [InlineData(32, 24, 32, 24)] // a smaller panel of the same shape
    [InlineData(64, 24, 32, 24)] // a wider one: the whole picture fits inside, between bars
    [InlineData(60, 48, 60, 48)] // nearly the same shape: trimmed to it, rather than shown between slivers
    [InlineData(128, 96, 64, 48)] // a larger one: never more pixels than the video has
    [InlineData(0, 0, 64, 48)] // not shown anywhere yet
    [InlineData(100, 35, 48, 35)] // between bars at an even width, which the scaler makes twice as fast as 47
    [InlineData(47, 35, 47, 35)] // trimmed back to the panel's odd width after scaling to an even one
    public void Pictures_come_at_the_size_they_are_shown_at(int shownWidth, int shownHeight, int width, int height)
    {
        var path = Clip(seconds: 1, hasSound: false);
        using var video = Player().Play(new Uri(path), withSound: false, (shownWidth, shownHeight));

        var frame = FirstFrame(video);
        Assert.Equal((width, height), (frame.Width, frame.Height));
        Assert.True(frame.Bgra.Span is [< 40, < 40, > 200, 255, .., > 200, < 40, < 40, 255], "red above, blue below");
    }

    [Fact]
    public async Task An_address_streams()
    {
        var clip = File.ReadAllBytes(Clip(seconds: 1, hasSound: false));
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var video = Play(new Uri($"http://{listener.LocalEndpoint}/spin.mp4"), withSound: false);
        using var client = await listener.AcceptSocketAsync();
        await client.ReceiveAsync(new byte[4096]);
        await client.SendAsync((byte[])[.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {clip.Length}\r\n\r\n"), .. clip]);

        Assert.Equal(64, FirstFrame(video).Width);
    }

    [Fact]
    public void Stopping_ends_the_child_processes_and_the_sound()
    {
        var path = Clip(seconds: 30, hasSound: true);
        var video = Play(new Uri(path));
        Tool.Eventually(() => !_audio.Streams.IsEmpty, "the sound started");
        Assert.Equal(2, DecodersOf(path));

        video.Dispose();

        Tool.Eventually(() => DecodersOf(path) == 0 && _audio.Streams.Single().IsClosed, "nothing is left running", seconds: 10);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_that_nobody_sees_is_not_decoded_until_the_window_shows_again(bool hasSound)
    {
        var player = Player();
        player.Audience.IsSeen = false;
        var path = Clip(seconds: 1, hasSound);
        using var video = player.Play(new Uri(path), withSound: true, Unscaled);

        // Time enough for a decoder that went on regardless to offer its first frame, and for the clip to run out.
        Thread.Sleep(500);
        _clock.Advance(TimeSpan.FromSeconds(5));
        Thread.Sleep(500);
        Assert.False(video.TryTakeFrame(out _) || video.HasEnded, "nothing was decoded");
        Assert.Equal((0, 0), (DecodersOf(path), _audio.Streams.Count));

        player.Audience.IsSeen = true;
        Assert.Equal(64, FirstFrame(video).Width);
        RunToEnd(video);
        Assert.Null(video.Error);
        Tool.Eventually(() => _audio.Streams.Count == (hasSound ? 1 : 0), "the sound played with the pictures");
    }

    [Theory]
    [InlineData("ffmpeg", "not a video")]
    [InlineData("ffmpeg", "ffconcat version 1.0\nfile clip.mp4\n")]
    [InlineData("no-such-decoder", "")]
    public void What_cannot_or_must_not_be_played_ends_with_a_reason(string program, string content)
    {
        Clip(seconds: 1, hasSound: false);
        var path = Path.Combine(_folder.Path, "served.mp4");
        File.WriteAllText(path, content);

        using var video = Player(program).Play(new Uri(path), withSound: true, Unscaled);

        RunToEnd(video);
        Assert.False(string.IsNullOrEmpty(video.Error));
        Assert.False(video.TryTakeFrame(out _));
    }

    private FfmpegVideoPlayer Player(string program = "ffmpeg") => new(_audio, _clock, Wake, program);

    private void Wake()
    {
        Interlocked.Increment(ref _wakes);
        if (_woken?.HasEnded == true)
        {
            Interlocked.Increment(ref _wakesAtTheEnd);
        }
    }

    private static VideoFrame FirstFrame(IVideoPlayback video)
    {
        VideoFrame frame = default;
        Tool.Eventually(() => video.TryTakeFrame(out frame) || video.HasEnded, "a frame arrived");
        Assert.Null(video.Error);
        return frame;
    }

    private static int DecodersOf(string path) => Process.GetProcessesByName("ffmpeg").Count(process =>
    {
        try
        {
            return File.ReadAllText($"/proc/{process.Id}/cmdline").Contains(path, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    });

    private IVideoPlayback Play(Uri source, bool withSound = true) => Player().Play(source, withSound, Unscaled);

    private void RunToEnd(IVideoPlayback video) => Tool.Eventually(
        () =>
        {
            _clock.Advance(TimeSpan.FromSeconds(0.5));
            return video.HasEnded;
        },
        "the video ended");

    private string Clip(int seconds, bool hasSound)
    {
        var path = Path.Combine(_folder.Path, "clip.mp4");
        string[] sound = hasSound ? ["-f", "lavfi", "-i", "sine"] : [];
        Tool.Run("ffmpeg",
            ["-f", "lavfi", "-i", "color=red:64x24,pad=64:48:0:0:blue", .. sound, "-t", $"{seconds}", "-movflags", "faststart", path]);
        return path;
    }
}
