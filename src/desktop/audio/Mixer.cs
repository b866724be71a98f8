/*
 * Sums looping clips, one-shots and streamed PCM into the blocks that the device asks for. Sources
 * and streams put themselves on shared lists, which Mix walks under one lock. A voice is stopped
 * by a flag, and the next Mix or Add takes it off the list. Load fills in the clips while the rest
 * is already in use, so an empty slot means a clip that is not made yet.
 */
using System.Runtime.InteropServices;

namespace RouletteApp.Desktop.Audio;

/// <summary>Adds up everything that is playing. The UI thread gives the orders and the device's thread takes the samples.</summary>
internal sealed class Mixer : IAudioOutput
{
    /// <summary>
    /// Guards both lists and the streams' queues. Volume, Mute and the voices' flags are read and
    /// set without it.
    /// </summary>
    private readonly Lock _lock = new();
    /// <summary>
    /// Indexed by the enum's value, so the values of Sound must run from 0 without gaps.
    /// </summary>
    private readonly float[]?[] _clips = new float[Enum.GetValues<Sound>().Length][];
    private readonly List<Voice> _voices = [];
    private readonly List<PcmStream> _streams = [];

    /// <summary>While nothing takes the samples, none are queued.</summary>
    public bool IsHeard { get; set; }

    /// <summary>Makes the clips, short ones first. A loop waits for its clip; a one-shot that comes too early is dropped.</summary>
    public void Load(Func<Sound, float[]> create)
    {
        foreach (var sound in Enum.GetValues<Sound>().OrderBy(sound => sound == Sound.CasinoAmbience))
        {
            // The volatile write makes sure that a thread which sees the array also sees its
            // finished samples.
            Volatile.Write(ref _clips[(int)sound], create(sound));
        }
    }

    public IAudioSource CreateSource() => new Source(this);

    public IPcmOutput OpenStream() => Add(_streams, new PcmStream(this));

    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            foreach (var voice in _voices)
            {
                voice.AddTo(output, _clips[(int)voice.Sound]);
            }

            foreach (var stream in _streams)
            {
                stream.AddTo(output);
            }

            _voices.RemoveAll(static voice => voice.Ended);
        }

        // Voices add up past full scale: two at 0.6 make 1.2, which is cut to 1.
        foreach (ref var sample in output)
        {
            sample = Math.Clamp(sample, -1, 1);
        }
    }

    private T Add<T>(List<T> playing, T item)
    {
        lock (_lock)
        {
            // While no device calls Mix, stopped loops would pile up if they were not cleared
            // here.
            _voices.RemoveAll(static voice => voice.Ended);
            playing.Add(item);
        }

        return item;
    }

    private sealed class Source(Mixer mixer) : IAudioSource
    {
        private Voice? _loop;

        public float Volume { get; set; } = 1;

        public bool Mute { get; set; }

        public Sound? Playing => _loop is { Ended: false, Paused: false } ? _loop.Sound : null;

        public void PlayLoop(Sound clip)
        {
            // The old loop must end first: once _loop is replaced, nothing here could stop it.
            StopLoop();
            _loop = mixer.Add(mixer._voices, new Voice(this, clip, 1, loops: true));
        }

        public void StopLoop() => _loop?.Ended = true;

        public void PauseLoop(bool paused) => _loop?.Paused = paused;

        public void PlayOneShot(Sound clip, float volumeScale)
        {
            // A voice without a clip would wait on the list and sound late.
            if (mixer._clips[(int)clip] is not null)
            {
                mixer.Add(mixer._voices, new Voice(this, clip, volumeScale, loops: false));
            }
        }
    }

    private sealed class Voice(Source source, Sound sound, float volumeScale, bool loops)
    {
        private int _position;

        public Sound Sound => sound;

        public bool Paused { get; set; }

        public bool Ended { get; set; }

        public void AddTo(Span<float> output, float[]? clip)
        {
            // Read once a block, so a new volume is heard from the next one. A muted voice still
            // moves on, while a paused one keeps its place.
            var gain = source.Mute ? 0 : source.Volume * volumeScale;
            for (var i = 0; i < output.Length && clip is not null && !Paused && !Ended; i++)
            {
                output[i] += clip[_position] * gain;
                _position = (_position + 1) % clip.Length;
                // In a clip of 4 samples, position 3 is followed by 0: there a one-shot ends and a
                // loop starts over.
                Ended |= _position == 0 && !loops;
            }
        }
    }

    private sealed class PcmStream(Mixer mixer) : IPcmOutput
    {
        private const int FrameBytes = IAudioOutput.Channels * sizeof(float);

        private readonly List<byte> _queued = [];
        /// <summary>
        /// Bytes at the front of the queue that are done with; never more than the queue holds.
        /// </summary>
        private int _played;

        public void Write(ReadOnlySpan<byte> samples)
        {
            lock (mixer._lock)
            {
                // Moving the rest forward costs a copy, so it waits until over half is played: at
                // 600 of 1000 bytes the last 400 move, at 400 none do.
                if (_played > _queued.Count / 2)
                {
                    _queued.RemoveRange(0, _played);
                    _played = 0;
                }

                _queued.AddRange(samples);

                // Unheard samples count as played, whole frames at a time, so that the channels stay in step.
                _played = mixer.IsHeard ? _played : _queued.Count / FrameBytes * FrameBytes;
            }
        }

        public void AddTo(Span<float> output)
        {
            // Only whole frames are taken: with frames of 8 bytes, 20 waiting bytes give 16, and 4
            // stay for the next write to complete.
            var bytes = Math.Min(output.Length * sizeof(float), (_queued.Count - _played) / FrameBytes * FrameBytes);
            var samples = MemoryMarshal.Cast<byte, float>(CollectionsMarshal.AsSpan(_queued).Slice(_played, bytes));
            for (var i = 0; i < samples.Length; i++)
            {
                output[i] += samples[i];
            }

            _played += bytes;
        }

        public void Dispose()
        {
            lock (mixer._lock)
            {
                mixer._streams.Remove(this);
            }
        }
    }
}
