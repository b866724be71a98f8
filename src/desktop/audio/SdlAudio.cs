/*
 * Connects the mixer to SDL's default playback device. The first request for a source or stream
 * starts a pool task that opens the device and then makes the clips, while the caller gets the
 * mixer at once. SDL then calls Feed whenever it wants samples, and Feed finds the mixer through a
 * GC handle. Opening and disposing share a lock.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Audio;

/// <summary>Plays the mixer on the default device. That is opened, and the sounds are made, off the UI thread at first use.</summary>
internal sealed unsafe class SdlAudio(ILogger log) : IAudioOutput, IDisposable
{
    private readonly Mixer _mixer = new();
    private readonly Lock _lock = new();
    private GCHandle<Mixer> _handle;
    private SDL_AudioStream* _stream;
    private int _started;
    private bool _disposed;

    public IAudioSource CreateSource() => Start().CreateSource();

    public IPcmOutput OpenStream() => Start().OpenStream();

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            // The stream goes before the handle, because Feed reaches the mixer through that
            // handle.
            SDL_DestroyAudioStream(_stream);
            _handle.Dispose();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        const int Samples = 512;
        var block = stackalloc float[Samples];
        // Whole blocks are given, even if that is more than was asked: a need of 3000 bytes gets
        // two blocks of 2048.
        for (; neededBytes > 0; neededBytes -= Samples * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(state).Target.Mix(new Span<float>(block, Samples));
            SDL_PutAudioStreamData(stream, (nint)block, Samples * sizeof(float));
        }
    }

    private Mixer Start()
    {
        // Only the first caller starts the task. A failed opening is not tried again.
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            Task.Run(() =>
            {
                if (OpenDevice())
                {
                    _mixer.Load(SoundBank.Create);
                }
            }).Forget(log);
        }

        return _mixer;
    }

    private bool OpenDevice()
    {
        lock (_lock)
        {
            var format = new SDL_AudioSpec
            {
                format = SDL_AudioFormat.SDL_AUDIO_F32LE,
                channels = IAudioOutput.Channels,
                freq = IAudioOutput.SampleRate,
            };

            // With no sound card ALSA fills the terminal with complaints. A sound server may still be there.
            if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            {
                // Set before the audio subsystem starts, since that is when SDL picks its driver.
                SDL_SetHint("SDL_AUDIO_DRIVER", "pipewire,pulseaudio");
            }

            // If the app closed before this task got here, nothing may be opened that Dispose
            // would no longer release.
            if (!_disposed && SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                _handle = new(_mixer);
                _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(_handle));
            }

            // SDL opens the stream paused, so it has to be resumed before anything is heard.
            _mixer.IsHeard = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
            log.Info(_mixer.IsHeard ? $"[Audio] Playing through {SDL_GetCurrentAudioDriver()}" : "[Audio] No device: the app stays silent");
            return _mixer.IsHeard;
        }
    }
}
