namespace RouletteApp.Desktop.Video;

/// <summary>Plays videos through the ffmpeg program.</summary>
internal sealed class FfmpegVideoPlayer(IAudioOutput audio, TimeProvider clock, string program = "ffmpeg") : IVideoPlayer
{
    /// <summary>While nobody sees the window, its videos decode no pictures, and those that start decode no sound either.</summary>
    public VideoAudience Audience { get; } = new();

    public IVideoPlayback Play(Uri source, bool withSound, (int Width, int Height) shownAt) =>
        new FfmpegPlayback(program, source, shownAt, withSound ? audio : null, clock, Audience);
}
