namespace RouletteApp.Desktop.Video;

/// <summary>Plays videos through the ffmpeg program.</summary>
/// <param name="wake">Ends the loop's wait; any thread may call it.</param>
internal sealed class FfmpegVideoPlayer(IAudioOutput audio, TimeProvider clock, Action wake, string program = "ffmpeg") : IVideoPlayer
{
    /// <summary>While nobody sees the window, its videos decode no pictures, and those that start decode no sound either.</summary>
    public VideoAudience Audience { get; } = new();

    public IVideoPlayback Play(Uri source, bool withSound, (int Width, int Height) shownAt) =>
        new FfmpegPlayback(program, source, shownAt, withSound ? audio : null, clock, Audience, wake);
}
