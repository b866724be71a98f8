using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>Plays one still picture for a while, on the test's clock.</summary>
public sealed class FakeVideoPlayer(TimeProvider clock) : IVideoPlayer
{
    public List<FakePlayback> Played { get; } = [];

    public double Seconds { get; set; } = 5;

    /// <summary>Makes every video fail at once, for this reason.</summary>
    public string? Failure { get; set; }

    public IVideoPlayback Play(Uri source, bool withSound)
    {
        Played.Add(new FakePlayback(source, clock, clock.GetUtcNow().AddSeconds(Seconds), Failure));
        return Played[^1];
    }
}

public sealed class FakePlayback(Uri source, TimeProvider clock, DateTimeOffset end, string? error) : IVideoPlayback
{
    private bool _frameTaken;

    public Uri Source => source;

    public bool IsStopped { get; private set; }

    public bool HasEnded => error is not null || clock.GetUtcNow() >= end;

    public string? Error => error;

    public bool TryTakeFrame(out VideoFrame frame)
    {
        frame = new VideoFrame(new byte[] { 0x42, 0x63, 0x14, 0xFF, 0x39, 0x25, 0xC2, 0xFF }, 2, 1);
        var isNew = !_frameTaken && error is null;
        _frameTaken = true;
        return isNew;
    }

    public void Dispose() => IsStopped = true;
}
