namespace RouletteApp.Platform;

public enum Sound
{
    CasinoAmbience,
    ButtonClick,
    PlaceBet,
    ChipPlace,
    NormalWin,
    MegaWin,
    MonsterWin,
}

/// <summary>The loudspeakers. Where there are none, everything works and nothing is heard.</summary>
public interface IAudioOutput
{
    const int SampleRate = 48_000;
    const int Channels = 2;

    IAudioSource CreateSource();

    /// <summary>An output for sound that is decoded elsewhere, such as a video's. Any thread may call it.</summary>
    IPcmOutput OpenStream();
}

/// <summary>Plays one loop and any number of overlapping one-shots, under one volume.</summary>
public interface IAudioSource
{
    float Volume { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    bool Mute { get; set; }

    /// <summary>The loop that is running: null when stopped or paused.</summary>
    Sound? Playing { get; }

    void PlayLoop(Sound clip);

    void StopLoop();

    void PauseLoop(bool paused);

    void PlayOneShot(Sound clip, float volumeScale);
}

/// <summary>Interleaved 32-bit float stereo at 48 kHz, played in the order written. Disposing drops what is unheard.</summary>
public interface IPcmOutput : IDisposable
{
    /// <summary>Queues little-endian samples, cut anywhere, without blocking. Any thread may call it.</summary>
    void Write(ReadOnlySpan<byte> samples);
}
