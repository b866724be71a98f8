namespace RouletteApp.Platform;

public interface IVideoPlayer
{
    /// <summary>Starts a local file or an http(s) address. It neither blocks nor throws: a failure shows in the playback.</summary>
    /// <param name="shownAt">
    /// The pixels that the pictures fill. They come at that size, trimmed to its shape when they nearly have it, and never
    /// larger than the video itself: a zero side means the video's own size.
    /// </param>
    IVideoPlayback Play(Uri source, bool withSound, (int Width, int Height) shownAt);
}

/// <summary>
/// A video running on the clock. It wakes the app's loop when a frame falls due and when it ends, so that a wait for either
/// asks for no frames of its own. Disposing it stops picture and sound.
/// </summary>
public interface IVideoPlayback : IDisposable
{
    /// <summary>It reached its end, or failed.</summary>
    bool HasEnded { get; }

    /// <summary>A frame is due that has not been taken.</summary>
    bool HasNewFrame { get; }

    /// <summary>Why it ended early, if it did.</summary>
    string? Error { get; }

    /// <summary>The newest frame that is due, once. Its pixels are good until the next call.</summary>
    bool TryTakeFrame(out VideoFrame frame);
}

/// <param name="Bgra">Opaque rows without padding, from the top.</param>
public readonly record struct VideoFrame(ReadOnlyMemory<byte> Bgra, int Width, int Height);
