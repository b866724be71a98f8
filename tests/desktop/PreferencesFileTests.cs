using System.Text;
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Desktop.Storage;

namespace RouletteApp.Tests.DesktopHost;

public sealed class PreferencesFileTests : IDisposable
{
    private const string KeptAside = "preferences.damaged-2026-12-29T08-09-10.250Z.json";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 8, 9, 10, 250, TimeSpan.Zero));
    private readonly RecordingLog _log = new();

    private string Path => _folder.File("preferences.json");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[]> Damages => new()
    {
        { "junk bytes", [0xff, 0xfe, 0x00, 0x7b, 0x80, 0x22, 0xc3] },
        { "truncated JSON", Encoding.UTF8.GetBytes("""{ "seen": "1", "unsettled_withdrawals": "{\"owner\":[{\"Key""") },
        { "an array", Encoding.UTF8.GetBytes("""[{ "seen": "1" }]""") },
        { "a string", Encoding.UTF8.GetBytes("\"seen\"") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a name twice", Encoding.UTF8.GetBytes("""{ "seen": "1", "seen": "2" }""") },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_cannot_be_read_as_a_whole_is_kept_aside_and_the_next_save_costs_it_nothing(string damage, byte[] content)
    {
        File.WriteAllBytes(Path, content);

        using (var preferences = Open())
        {
            Assert.Empty(preferences.Keys);
            preferences.SetInt("seen", 2);
            preferences.SaveNow();
        }

        Assert.Equal(content, File.ReadAllBytes(_folder.File(KeptAside)));
        Assert.True(_log.Has($"[Preferences] preferences.json cannot be read as a whole ("), damage);
        Assert.True(_log.Has($"it is kept as {KeptAside}, and this run starts without preferences."), damage);
        Assert.Equal(2, Open().GetInt("seen"));
        Assert.Equal("600", Tool.Run("stat", "-c", "%a", Path).Trim());
    }

    [Fact]
    public void A_file_that_never_ends_is_kept_aside_unread()
    {
        File.CreateSymbolicLink(Path, "/dev/zero");

        Assert.False(Open().HasKey("seen"));

        Assert.True(_log.Has("[Preferences] preferences.json cannot be read as a whole (it is too large); it is kept as "));
        Assert.Equal("/dev/zero", new FileInfo(_folder.File(KeptAside)).LinkTarget);
        Assert.False(File.Exists(Path));
    }

    [Fact]
    public void Two_damages_at_one_instant_are_kept_under_two_names()
    {
        foreach (var content in (string[])["first", "second"])
        {
            File.WriteAllText(Path, content);
            using var preferences = Open();
            preferences.SaveNow();
        }

        Assert.Equal("first", File.ReadAllText(_folder.File(KeptAside)));
        Assert.Equal("second", File.ReadAllText(_folder.File(KeptAside.Replace(".json", "-2.json", StringComparison.Ordinal))));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_is_not_written_over()
    {
        File.WriteAllText(Path, "{ damaged");
        foreach (var count in Enumerable.Range(1, 100))
        {
            Directory.CreateDirectory(_folder.File(KeptAside.Replace(".json", count > 1 ? $"-{count}.json" : ".json", StringComparison.Ordinal)));
        }

        using (var preferences = Open())
        {
            preferences.SetInt("seen", 2);
            preferences.SaveNow();
        }

        Assert.Equal("{ damaged", File.ReadAllText(Path));
        Assert.True(_log.Has("nor be kept aside (Every name for it is taken.); this run starts without preferences and saves none"));
    }

    [Fact]
    public void A_sound_file_is_read_and_left_where_it_is()
    {
        File.WriteAllText(Path, """{ "seen": "1", "audio_sfx_muted": 1 }""");

        using var preferences = Open();

        Assert.Equal((1, 1), (preferences.GetInt("seen"), preferences.GetInt("audio_sfx_muted")));
        Assert.Single(Directory.GetFiles(_folder.Path));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_real_app_on_a_damaged_file_starts_afresh_and_keeps_the_file()
    {
        var data = new TempFolder();
        File.WriteAllText(data.File("preferences.json"), """{ "roulette_onboarding_done": "1", "unsettled_withdrawals": "{\"http""");

        using var window = new RealWindow(data: data);

        window.WaitForLog("[Preferences] preferences.json cannot be read as a whole");
        var kept = Assert.Single(Directory.GetFiles(data.Path, "preferences.damaged-*.json"));
        Assert.Matches(@"preferences\.damaged-\d{4}-\d\d-\d\dT\d\d-\d\d-\d\d\.\d{3}Z\.json$", kept);
        Assert.StartsWith("""{ "roulette_onboarding_done": "1", """, File.ReadAllText(kept), StringComparison.Ordinal);
        Assert.Equal(0, window.Terminate());
        Assert.DoesNotContain("   at ", window.Log, StringComparison.Ordinal);
    }

    private PreferencesFile Open() => new(Path, _clock, _log);
}
