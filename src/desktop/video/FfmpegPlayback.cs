using System.ComponentModel;
using static System.Buffers.Binary.BinaryPrimitives;
using static System.FormattableString;

namespace RouletteApp.Desktop.Video;

/// <summary>
/// Reads frames on the thread pool and offers each when it is due. Three buffers go round (being read, on offer, taken), so
/// a window that falls behind skips frames and neither side waits for the other.
/// </summary>
internal sealed class FfmpegPlayback : IVideoPlayback
{
    private const int FramesPerSecond = 30;
    private const int BitmapHeaderSize = 54;
    private const int SoundBytesPerSecond = IAudioOutput.SampleRate * IAudioOutput.Channels * sizeof(float);
    private const double SoundLeadSeconds = 1;

    /// <summary>Larger videos are made smaller still: more is never shown.</summary>
    private const int LargestSide = 1280;

    /// <summary>A video this close to the shape it is shown in is trimmed to it, rather than shown between slivers of black.</summary>
    private const double MostTrimmed = 0.08;

    private static readonly string[] Samples =
        ["-vn", "-ac", $"{IAudioOutput.Channels}", "-ar", $"{IAudioOutput.SampleRate}", "-f", "f32le"];

    private readonly TimeProvider _clock;
    private readonly VideoAudience _audience;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource<long> _firstFrameAt = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Lock _gate = new();
    private readonly Action _wake;
    private readonly Task _showing;
    private Picture _offered = new();
    private Picture _taken = new();
    private bool _hasOffer;

    /// <param name="audio">Null plays in silence.</param>
    /// <param name="audience">
    /// Nothing starts while nobody sees the window. Once started, the sound plays on while nobody sees the pictures, so the
    /// pictures are late when they resume.
    /// </param>
    /// <param name="wake">Called when a frame is offered and once the pictures have ended.</param>
    public FfmpegPlayback(
        string program, Uri source, (int Width, int Height) shownAt, IAudioOutput? audio, TimeProvider clock, VideoAudience audience, Action wake)
    {
        (_clock, _audience, _wake) = (clock, audience, wake);
        var pictures = Pictures(shownAt.Width, shownAt.Height);
        _showing = Task.Run(async () => Error = await DecodeAsync(program, source, pictures, ShowAsync));

        // Once the task is over, so that the loop it wakes finds the playback ended.
        _showing.ContinueWith(static (_, wake) => ((Action)wake!)(), wake, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        if (audio is not null)
        {
            // A run of its own, which is free to fail: that is what it does when the video has no sound, unless the file says
            // so first. It waits for the pictures' audience too: heard alone it would tell nothing, since the result waits
            // for the pictures.
            _ = Task.Run(() => !source.IsFile || SoundTrack.MayBeIn(source.LocalPath)
                ? DecodeAsync(program, source, Samples, samples => SoundAsync(samples, audio))
                : Task.FromResult<string?>(null));
        }
    }

    public bool HasEnded => _showing.IsCompleted;

    public bool HasNewFrame
    {
        get
        {
            lock (_gate)
            {
                return _hasOffer;
            }
        }
    }

    public string? Error { get; private set; }

    public bool TryTakeFrame(out VideoFrame frame)
    {
        lock (_gate)
        {
            var isNew = _hasOffer;
            if (isNew)
            {
                (_taken, _offered, _hasOffer) = (_offered, _taken, false);
            }

            frame = new VideoFrame(_taken.Pixels, _taken.Width, _taken.Height);
            return isNew;
        }
    }

    public void Dispose() => _stop.Cancel();

    /// <summary>
    /// Bitmaps, because each says how large it is, at the size they are shown, so that no more bytes cross the pipe than
    /// are drawn and the window need not scale them. A bitmap's rows run from the bottom, so the picture is turned over
    /// first (which costs ffmpeg no copy) and its rows come from the top, to be read straight into their places at once.
    /// The scaler makes pictures of an even width only: one pixel more costs nothing, and an odd width takes it about twice
    /// as long (a 720 x 576 spin made 675 pixels wide for the television's panel, 0.9 s against 0.5 s).
    /// </summary>
    internal static string[] Pictures(int width, int height)
    {
        var isShown = width > 0 && height > 0;

        // The scale that covers the shown size when the shapes are close, and otherwise the one that fits inside it.
        var (covers, fits) = (Invariant($"max({width}/iw,{height}/ih)"), Invariant($"min({width}/iw,{height}/ih)"));
        var fitting = isShown ? Invariant($"if(lte(abs(iw*{height}/(ih*{width})-1),{MostTrimmed}),{covers},{fits})") : "1";
        var scale = Invariant($"min(min(1,{fitting}),min({LargestSide}/iw,{LargestSide}/ih))");
        var trim = isShown ? Invariant($",crop=w='min(iw,{width})':h='min(ih,{height})'") : "";
        return
        [
            "-an", "-vf",
            Invariant($"fps={FramesPerSecond},scale=w='max(2,2*ceil(iw*{scale}/2))':h='max(1,round(ih*{scale}))':flags=area{trim},vflip"),
            "-pix_fmt", "bgra", "-c:v", "bmp", "-f", "image2pipe",
        ];
    }

    /// <summary>Starts ffmpeg once somebody can see the window. Answers why it failed, or null.</summary>
    private async Task<string?> DecodeAsync(string program, Uri source, string[] output, Func<Stream, Task> consume)
    {
        try
        {
            await _audience.WhenSeenAsync(_stop.Token);

            using var ffmpeg = new FfmpegProcess(program, source, output, _stop.Token);
            await consume(ffmpeg.Output);
            return await ffmpeg.FailureAsync() ?? (_firstFrameAt.Task.IsCompleted ? null : "It holds no picture.");
        }
        catch (Exception exception) when (exception is Win32Exception or IOException or OperationCanceledException)
        {
            return exception.Message;
        }
    }

    private async Task ShowAsync(Stream bitmaps)
    {
        var header = new byte[BitmapHeaderSize];
        var next = new Picture();
        for (var index = 0; await ReadHeaderAsync(bitmaps, header); index++)
        {
            next.Resize(width: ReadInt32LittleEndian(header.AsSpan(18)), height: ReadInt32LittleEndian(header.AsSpan(22)));
            bitmaps.ReadExactly(next.Pixels);
            _firstFrameAt.TrySetResult(_clock.GetTimestamp());
            await WaitUntilAsync((double)index / FramesPerSecond);
            lock (_gate)
            {
                (_offered, next, _hasOffer) = (next, _offered, true);
            }

            _wake();
        }
    }

    private async Task SoundAsync(Stream samples, IAudioOutput audio)
    {
        var chunk = new byte[SoundBytesPerSecond / 10];
        var read = await samples.ReadAsync(chunk);
        if (read == 0)
        {
            return;
        }

        using var speaker = audio.OpenStream();
        for (long written = 0; read > 0; written += read, read = await samples.ReadAsync(chunk))
        {
            await WaitUntilAsync((double)written / SoundBytesPerSecond - SoundLeadSeconds);
            speaker.Write(chunk.AsSpan(0, read));
        }

        // Closing the output drops what is unheard, so it stays open as long as the playback.
        await Task.Delay(Timeout.InfiniteTimeSpan, _clock, _stop.Token);
    }

    /// <summary>
    /// Answers false at the end. While nobody reads its output, ffmpeg waits on the full pipe and decodes nothing. The reads
    /// wait in place: ffmpeg keeps ahead of the clock, and each asynchronous read of a pipe would cost a trip through the
    /// thread pool for every few kilobytes.
    /// </summary>
    private async Task<bool> ReadHeaderAsync(Stream bitmaps, byte[] header)
    {
        await _audience.WhenSeenAsync(_stop.Token);
        return bitmaps.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length;
    }

    /// <summary>Waits for a moment of the video, which starts with its first frame.</summary>
    private async Task WaitUntilAsync(double seconds)
    {
        var wait = TimeSpan.FromSeconds(seconds) - _clock.GetElapsedTime(await _firstFrameAt.Task.WaitAsync(_stop.Token));
        await Task.Delay(wait > TimeSpan.Zero ? wait : TimeSpan.Zero, _clock, _stop.Token);
    }

    private sealed class Picture
    {
        public byte[] Pixels { get; private set; } = [];
        public int Width { get; private set; }
        public int Height { get; private set; }

        public void Resize(int width, int height)
        {
            if ((width, height) != (Width, Height))
            {
                (Pixels, Width, Height) = (new byte[width * height * 4], width, height);
            }
        }
    }
}
