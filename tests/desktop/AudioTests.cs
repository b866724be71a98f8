using System.Runtime.InteropServices;
using RouletteApp.Desktop.Audio;

namespace RouletteApp.Tests.DesktopHost;

public sealed class AudioTests
{
    [Fact]
    public void No_sound_clicks_where_it_ends_or_loops()
    {
        foreach (var sound in Enum.GetValues<Sound>())
        {
            var clip = SoundBank.Create(sound);
            Assert.InRange(clip.Max(MathF.Abs), 0.1f, 0.9f);
            Assert.InRange(Math.Abs(clip[^2] - clip[0]), 0, 0.01f);
        }
    }

    [Fact]
    public void Muted_music_runs_on_and_one_shots_overlap_and_end()
    {
        var mixer = new Mixer();
        mixer.Load(sound => sound == Sound.CasinoAmbience ? [0.125f, 0.125f, 0.25f, 0.25f] : [0.5f, 0.5f]);
        var (music, effects) = (mixer.CreateSource(), mixer.CreateSource());
        music.PlayLoop(Sound.CasinoAmbience);
        music.Mute = true;
        effects.Volume = 0.5f;
        effects.PlayOneShot(Sound.ChipPlace, 0.5f);
        effects.PlayOneShot(Sound.ChipPlace, 1);
        Assert.Equal([0.375f, 0.375f], Take(mixer, 2));

        music.Mute = false;
        Assert.Equal([0.25f, 0.25f, 0.125f, 0.125f], Take(mixer, 4));
    }

    [Fact]
    public void A_stream_cut_in_mid_sample_plays_whole_frames_in_order()
    {
        var mixer = new Mixer { IsHeard = true };
        using var stream = mixer.OpenStream();
        var bytes = MemoryMarshal.AsBytes<float>([0.1f, 0.2f, 0.3f, 0.4f]);
        stream.Write(bytes[..13]);
        Assert.Equal([0.1f, 0.2f, 0, 0], Take(mixer, 4));
        stream.Write(bytes[13..]);
        Assert.Equal([0.3f, 0.4f, 0, 0], Take(mixer, 4));
    }

    [Fact]
    public void The_real_window_clicks_through_the_sound_device()
    {
        using var twin = new TestApp();
        twin.SkipSplash();
        var button = twin.All<PrimaryButton>()[0].CanvasRect.Center();
        using var folder = new TempFolder();
        var capture = folder.File("sound.raw");
        using var window = new RealWindow(environment: new() { ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = capture });

        Tool.Eventually(() => window.Log.Contains("[Audio] Playing through disk", StringComparison.Ordinal), "the device is open");
        Tool.Eventually(
            () =>
            {
                window.Click(button);
                Thread.Sleep(300);
                return MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(capture)).ToArray().Any(sample => sample > 0.1f);
            },
            "a click is heard");
        Assert.Equal(0, window.Terminate());
    }

    private static float[] Take(Mixer mixer, int count)
    {
        var samples = new float[count];
        mixer.Mix(samples);
        return samples;
    }
}
