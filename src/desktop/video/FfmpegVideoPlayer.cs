namespace RouletteApp.Desktop.Video;

/// <summary>Plays videos through the ffmpeg program.</summary>
internal sealed class FfmpegVideoPlayer(IAudioOutput audio, TimeProvider clock, string program = "ffmpeg") : IVideoPlayer
{
    public IVideoPlayback Play(Uri source, bool withSound) => new FfmpegPlayback(program, source, withSound ? audio : null, clock);
}
