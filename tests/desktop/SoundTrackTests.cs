/*
 * Checks SoundTrack.MayBeIn against small clips made by ffmpeg. The answer is false just for a
 * readable MP4 without a sound track; another container, a truncated file or a missing one gives
 * true, since silence cannot be shown.
 */
using RouletteApp.Desktop.Video;

namespace RouletteApp.Tests.Desktop;

public sealed class SoundTrackTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("clip.mp4", "", false)] // pictures alone: no second decoder is started for its sound
    [InlineData("clip.mp4", "-f lavfi -i sine", true)]
    [InlineData("clip.mkv", "", true)] // not an MP4, so ffmpeg must find out
    public void Only_an_mp4_whose_tracks_hold_no_sound_is_known_to_be_silent(string name, string sound, bool mayHaveSound)
    {
        var path = Path.Combine(_folder.Path, name);
        // An empty sound text splits into no arguments, leaving the picture as the one input. The
        // generated sources have no end, so -t 1 sets the length.
        Tool.Run("ffmpeg", ["-f", "lavfi", "-i", "color=red:64x48", .. sound.Split(' ', StringSplitOptions.RemoveEmptyEntries), "-t", "1", path]);

        Assert.Equal(mayHaveSound, SoundTrack.MayBeIn(path));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(100)]
    public void A_file_cut_short_or_missing_may_hold_sound(int bytes)
    {
        var whole = Path.Combine(_folder.Path, "whole.mp4");
        // With faststart the index comes before the media data, so cuts at 40 and 100 bytes leave
        // the track list incomplete.
        Tool.Run("ffmpeg", ["-f", "lavfi", "-i", "color=red:64x48", "-t", "1", "-movflags", "faststart", whole]);
        var cut = Path.Combine(_folder.Path, "cut.mp4");
        File.WriteAllBytes(cut, File.ReadAllBytes(whole)[..bytes]);

        Assert.True(SoundTrack.MayBeIn(cut));
        Assert.True(SoundTrack.MayBeIn(Path.Combine(_folder.Path, "missing.mp4")));
    }
}
