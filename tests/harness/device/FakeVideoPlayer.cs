using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>Plays one still picture for a while, on the test's clock.</summary>
public sealed class FakeVideoPlayer(TimeProvider clock) : IVideoPlayer
{
    public List<FakePlayback> Played { get; } = [];

    public double Seconds { get; set; } = 5;

    /// <summary>Makes every video fail at once, for this reason.</summary>
    public string? Failure { get; set; }

    /// <summary>
    /// Delivers 30 frames a second of a video this size in place of the still picture, as the desktop's decoder does: made
    /// smaller to fit the pixels it is shown at, or to cover them and trimmed when the shapes are close, and never larger.
    /// </summary>
    public (int Width, int Height)? Moving { get; set; }

    public IVideoPlayback Play(Uri source, bool withSound, (int Width, int Height) shownAt)
    {
        Played.Add(new FakePlayback(source, shownAt, clock, clock.GetUtcNow().AddSeconds(Seconds), Failure, Moving is { } size ? Decoded(size, shownAt) : null));
        return Played[^1];
    }

    private static (int Width, int Height) Decoded((int Width, int Height) video, (int Width, int Height) shownAt)
    {
        if (shownAt.Width <= 0 || shownAt.Height <= 0)
        {
            return video;
        }

        var (across, down) = ((double)shownAt.Width / video.Width, (double)shownAt.Height / video.Height);
        var isClose = Math.Abs(video.Width * (double)shownAt.Height / (video.Height * (double)shownAt.Width) - 1) <= 0.08;
        var scale = Math.Min(1, isClose ? Math.Max(across, down) : Math.Min(across, down));
        // The decoder scales to an even width, then trims to the panel.
        var width = 2 * (int)Math.Ceiling(video.Width * scale / 2);
        return (Math.Min(shownAt.Width, width), Math.Min(shownAt.Height, (int)Math.Round(video.Height * scale)));
    }
}

public sealed class FakePlayback(
    Uri source, (int Width, int Height) shownAt, TimeProvider clock, DateTimeOffset end, string? error, (int Width, int Height)? moving)
    : IVideoPlayback
{
    private readonly byte[] _pixels = moving is var (width, height) ? Enumerable.Repeat((byte)0xFF, width * height * 4).ToArray() : [0x42, 0x63, 0x14, 0xFF, 0x39, 0x25, 0xC2, 0xFF];
    private long _lastTaken = -1;

    public Uri Source => source;

    /// <summary>The pixels the pictures were asked to fill.</summary>
    public (int Width, int Height) ShownAt => shownAt;

    public bool IsStopped { get; private set; }

    public bool HasEnded => error is not null || clock.GetUtcNow() >= end;

    public string? Error => error;

    public bool HasNewFrame => Due != _lastTaken && error is null;

    private long Due => moving is null ? 0 : clock.GetUtcNow().ToUnixTimeMilliseconds() * 30 / 1000;

    public bool TryTakeFrame(out VideoFrame frame)
    {
        frame = new VideoFrame(_pixels, moving?.Width ?? 2, moving?.Height ?? 1);
        var isNew = HasNewFrame;
        _lastTaken = Due;
        return isNew;
    }

    public void Dispose() => IsStopped = true;
}
