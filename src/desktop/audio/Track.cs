namespace RouletteApp.Desktop.Audio;

/// <summary>A stereo clip being composed. What runs past its end comes in again at its start, so a loop has no seam.</summary>
internal sealed class Track(float seconds)
{
    private const int Rate = IAudioOutput.SampleRate;

    private readonly float[] _samples = new float[(int)(seconds * Rate) * IAudioOutput.Channels];

    /// <summary>The frequency of a MIDI note.</summary>
    public static float Pitch(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>A sine that swells for <paramref name="attack"/> seconds and has died away after <paramref name="length"/>.</summary>
    /// <param name="pan">From -1, left, to 1, right.</param>
    public void Tone(float start, float length, float hertz, float level, float pan = 0, float attack = 0.002f)
    {
        var (left, right) = (level * MathF.Sqrt((1 - pan) / 2), level * MathF.Sqrt((1 + pan) / 2));
        var turn = Complex.FromPolarCoordinates(1, Math.Tau * hertz / Rate);
        var phase = Complex.One;
        var frames = (int)(length * Rate);
        for (int frame = 0, index = 2 * (int)(start * Rate); frame < frames; frame++, index += 2, phase *= turn)
        {
            var remaining = 1 - (float)frame / frames;
            var value = (float)phase.Imaginary * Math.Min(1, frame / (attack * Rate)) * remaining * remaining * remaining;
            index = index < _samples.Length ? index : index % _samples.Length;
            _samples[index] += value * left;
            _samples[index + 1] += value * right;
        }
    }

    /// <summary>A note with overtones, given as their levels. The higher ones die sooner.</summary>
    public void Note(float start, float length, int note, float level, float[] overtones, float pan = 0, float attack = 0.004f)
    {
        for (var i = 0; i < overtones.Length; i++)
        {
            Tone(start, length / (1 + 0.3f * i), Pitch(note) * (i + 1), level * overtones[i], pan, attack);
        }
    }

    /// <summary>The samples, scaled so that the loudest is at <paramref name="peak"/>.</summary>
    public float[] Finish(float peak)
    {
        var gain = peak / _samples.Max(MathF.Abs);
        return Array.ConvertAll(_samples, sample => sample * gain);
    }
}
