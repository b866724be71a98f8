/*
 * Takes the place of the sound device and records what would be heard. Each source reports its
 * one-shots and loop starts to the FakeAudio that made it, while Music is worked out afresh from
 * the sources' present state. Streams only count the bytes they are given.
 */
using System.Collections.Concurrent;
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeAudio : IAudioOutput
{
    /// <summary>
    /// Sources stay here for good, in order of creation; when several loops can be heard, Music
    /// names that of the newest source.
    /// </summary>
    private readonly List<Source> _sources = [];

    /// <summary>The one-shots that were not muted, in order.</summary>
    public List<Sound> Heard { get; } = [];

    /// <summary>The loop that can be heard.</summary>
    public Sound? Music => _sources.Where(source => !source.Mute).Select(source => source.Playing).LastOrDefault(loop => loop is not null);

    public int LoopStarts { get; private set; }

    public ConcurrentQueue<FakePcmOutput> Streams { get; } = new();

    public IAudioSource CreateSource()
    {
        _sources.Add(new Source(this));
        return _sources[^1];
    }

    public IPcmOutput OpenStream()
    {
        var output = new FakePcmOutput();
        Streams.Enqueue(output);
        return output;
    }

    private sealed class Source(FakeAudio owner) : IAudioSource
    {
        private Sound? _loop;
        private bool _paused;

        public float Volume { get; set; }

        public bool Mute { get; set; }

        public Sound? Playing => _paused ? null : _loop;

        /// <summary>
        /// Also lifts a pause, and counts as a start even when the clip is the same or the source
        /// is muted.
        /// </summary>
        public void PlayLoop(Sound clip) => (_loop, _paused, owner.LoopStarts) = (clip, false, owner.LoopStarts + 1);

        public void StopLoop() => _loop = null;

        public void PauseLoop(bool paused) => _paused = paused;

        public void PlayOneShot(Sound clip, float volumeScale)
        {
            // Mute counts at the moment of playing. The volume does not: a clip at scale 0 is
            // still noted as heard.
            if (!Mute)
            {
                owner.Heard.Add(clip);
            }
        }
    }
}

public sealed class FakePcmOutput : IPcmOutput
{
    public long BytesWritten { get; private set; }

    public bool IsClosed { get; private set; }

    public void Write(ReadOnlySpan<byte> samples) => BytesWritten += samples.Length;

    public void Dispose() => IsClosed = true;
}
