/*
 * Composes each sound by laying tones on a Track and returning its samples. Create picks the
 * recipe, and each recipe makes its own Track, so calls share no changing state. Levels inside a
 * recipe only count against each other: the peak given to Finish sets how loud the clip is.
 * Pitches are mostly semitones from middle C.
 */
namespace RouletteApp.Desktop.Audio;

/// <summary>Every sound of the app, synthesised.</summary>
internal static class SoundBank
{
    /// <summary>
    /// As a MIDI note: Track.Pitch(60) is 440 * 2^(-9/12), about 261.6 Hz.
    /// </summary>
    private const int MiddleC = 60;

    /// <summary>
    /// Levels of the fundamental and the multiples above it, in order. The 0 in Bell leaves out the
    /// tone at three times the pitch.
    /// </summary>
    private static readonly float[] Keys = [1, 0.28f, 0.08f];
    private static readonly float[] Bell = [1, 0.4f, 0, 0.18f];
    private static readonly float[] Brass = [1, 0.7f, 0.5f, 0.32f, 0.18f, 0.1f];

    /// <summary>
    /// A new Sound needs an arm here. Otherwise Mixer.Load stops at the exception, and the clips
    /// due after it, the ambience among them, are never made.
    /// </summary>
    public static float[] Create(Sound sound) => sound switch
    {
        Sound.CasinoAmbience => Ambience(),
        Sound.ButtonClick => Click(),
        Sound.ChipPlace => Chips(count: 2, withChime: false),
        Sound.PlaceBet => Chips(count: 5, withChime: true),
        Sound.NormalWin => Fanfare(run: [0, 4, 7], chords: [[12, 16, 19]], Bell, sparkles: 0),
        Sound.MegaWin => Fanfare(run: [-5, 0, 4, 7], chords: [[5, 9, 12], [0, 7, 12, 16]], Brass, sparkles: 10),
        Sound.MonsterWin =>
            Fanfare(run: [-5, 0, 4, 7, 12, 7], chords: [[-4, 8, 12, 15], [-2, 10, 14, 17], [-12, 0, 12, 16, 19]], Brass, sparkles: 24),
        _ => throw new ArgumentOutOfRangeException(nameof(sound)),
    };

    private static float[] Click()
    {
        var track = new Track(0.06f);
        track.Tone(0, 0.05f, 720, 1, attack: 0.001f);
        track.Tone(0, 0.02f, 1900, 0.5f, attack: 0.0005f);
        return track.Finish(0.22f);
    }

    private static float[] Chips(int count, bool withChime)
    {
        // Long enough that nothing wraps round to the start: the last chime ends at 0.27 + 0.6 =
        // 0.87 s.
        var track = new Track(withChime ? 0.9f : 0.2f);
        for (var i = 0; i < count; i++)
        {
            // Each chip is quieter and a little higher than the one before: levels 1, 0.7, 0.49,
            // pitches 1, 1.04, 1.08.
            Clack(track, 0.05f * i, MathF.Pow(0.7f, i), 1 + 0.04f * i, pan: 0);
        }

        if (withChime)
        {
            track.Note(0.16f, 0.5f, MiddleC + 19, 0.6f, Bell);
            track.Note(0.27f, 0.6f, MiddleC + 24, 0.6f, Bell);
        }

        return track.Finish(0.45f);
    }

    /// <summary>Clay on clay: a few short partials that are not in tune with each other.</summary>
    private static void Clack(Track track, float start, float level, float pitch, float pan)
    {
        foreach (var hertz in (ReadOnlySpan<float>)[610, 2350, 3480, 5170, 6890])
        {
            // Low partials ring longer: about 0.055 s at 610 Hz, 0.028 s at 6890 Hz.
            track.Tone(start, 0.025f + 18 / hertz, hertz * pitch, level * 0.4f, pan, attack: 0.0003f);
        }
    }

    /// <summary>A quick run up to held chords, in semitones from middle C, under a shower of coins.</summary>
    private static float[] Fanfare(int[] run, int[][] chords, float[] voice, int sparkles)
    {
        const float RunStep = 0.11f, ChordStep = 0.42f, Ring = 2;
        int[] coins = [36, 40, 43, 38, 45];
        // For MegaWin, four run notes and one earlier chord give 0.44 + 0.42 = 0.86 s.
        var lastChord = run.Length * RunStep + (chords.Length - 1) * ChordStep;
        // The sparkles must fit in the ring as well. Up to 30 do, the last ending 2.04 s after the
        // chord starts; more would wrap into the opening.
        var track = new Track(lastChord + Ring + 0.05f);
        for (var i = 0; i < run.Length; i++)
        {
            track.Note(i * RunStep, 0.4f, MiddleC + 12 + run[i], 1, voice, attack: 0.01f);
        }

        for (var i = 0; i < chords.Length; i++)
        {
            var (start, length) = (run.Length * RunStep + i * ChordStep, i == chords.Length - 1 ? Ring : 0.8f);
            // The remainder keeps its sign, so notes spread to both sides: 14 goes to 0.4, -4 to
            // -0.2.
            Array.ForEach(chords[i], note => track.Note(start, length, MiddleC + note, 0.7f, voice, pan: note % 3 * 0.2f, attack: 0.02f));
        }

        for (var i = 0; i < sparkles; i++)
        {
            track.Tone(lastChord + 0.06f * i, 0.3f, Track.Pitch(MiddleC + coins[i % coins.Length]), 0.3f, pan: i % 2 - 0.5f);
        }

        return track.Finish(0.6f);
    }

    /// <summary>Slow chords on a soft piano, with chips being stacked at other tables.</summary>
    private static float[] Ambience()
    {
        const float Bar = 4;
        int[][] chords = [[-22, -7, -3, 0, 4], [-17, -7, -1, 4, 9], [-24, -8, -5, -1, 2], [-15, -5, 0, 4, 11]];
        // The fixed seed gives the same clip at each start.
        var chance = new Random(36);
        var track = new Track(Bar * chords.Length);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            for (var i = 0; i < chords[bar].Length; i++)
            {
                var note = MiddleC + chords[bar][i];
                // At 7 s these outlast the 4 s bar, so chords overlap, and the last bar's notes
                // ring on into the loop's beginning.
                track.Note(bar * Bar + 0.05f * i, 7, note, 0.5f, Keys, pan: (i - 2) * 0.2f, attack: 0.06f);
                // A second, slowly swelling tone 0.3 % sharp beats gently against the note, and is
                // panned to the other side.
                track.Tone(bar * Bar + 1, 7, Track.Pitch(note) * 1.003f, 0.4f, pan: (2 - i) * 0.3f, attack: 2);
            }

            // These two lines read notes 3 and 2, so a chord needs at least four.
            track.Note(bar * Bar + 1.5f, 2.5f, MiddleC + 12 + chords[bar][3], 0.22f, Keys, pan: 0.3f);
            track.Note(bar * Bar + 2.5f, 2.5f, MiddleC + 12 + chords[bar][2], 0.18f, Keys, pan: -0.3f);
            var (start, pan) = (Bar * (bar + chance.NextSingle()), chance.NextSingle() * 1.8f - 0.9f);
            for (var chip = 0; chip < 4; chip++)
            {
                Clack(track, start + 0.07f * chip, 0.07f, 0.7f + 0.1f * chance.NextSingle(), pan);
            }
        }

        return track.Finish(0.3f);
    }
}
