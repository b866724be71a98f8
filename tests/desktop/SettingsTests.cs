/*
 * Checks how SettingsLoader merges the command line, the environment and settings.json, and how it
 * refuses bad input. Most cases go through Load, which writes the file into a temporary folder and
 * names that folder as the data directory. Refusals arrive as a StartupException whose message
 * must point at the faulty setting.
 */
using RouletteApp.Desktop;
using RouletteApp.Desktop.Settings;

namespace RouletteApp.Tests.DesktopHost;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Options_overrule_the_environment_which_overrules_the_file()
    {
        // The port is set in all three places as 1, 2 and 3, and the option's 3 wins. The server
        // is in two, and the environment beats the file. The other two settings have one source
        // each, and "1" counts as true.
        var settings = Load(
            """{ "server": "https://file.example", "port": 1, "tv": true }""",
            ["--port", "3"],
            new() { ["QUORVEL_SERVER"] = "https://env.example", ["QUORVEL_PORT"] = "2", ["QUORVEL_PRINT_TO_PDF"] = "1" });
        Assert.Equal(("env.example", 3, true, true), (settings.Server!.Host, settings.Port, settings.Tv, settings.PrintToPdf));
    }

    /// <summary>
    /// Where the file is at fault, --tv is merely a valid argument to pass along. Names are
    /// compared without regard to case, and the message gives the later spelling: ApiKey followed
    /// by APIKEY is reported as Network:APIKEY.
    /// </summary>
    [Theory]
    [InlineData("{}", "--nonsense", "--nonsense")]
    [InlineData("{}", "--port many", "Port must be a whole number")]
    [InlineData("{}", "--port 70000", "Port must be between")]
    [InlineData("{}", "--server file:///etc", "http or https")]
    [InlineData("{}", "--server example.com", "whole address")]
    [InlineData("{ broken", "--tv", "cannot be read")]
    [InlineData("""{ "sever": "x" }""", "--tv", "no setting named sever")]
    [InlineData("""{ "Server": "https://a.example", "server": "https://b.example" }""", "--tv", "names the setting server twice")]
    [InlineData("""{ "Network": { "ApiKey": "one", "APIKEY": "two" } }""", "--tv", "names the setting Network:APIKEY twice")]
    public void A_bad_setting_is_named(string file, string arguments, string complaint) =>
        Assert.Contains(complaint, Assert.Throws<StartupException>(() => Load(file, arguments.Split(' '), [])).Message, StringComparison.Ordinal);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settings_file_that_never_ends_is_named_and_not_read_whole(bool device)
    {
        var path = _folder.File("settings.json");
        if (device)
        {
            // This device reports no useful length and yields bytes without end, so the limit has
            // to hold while reading.
            File.CreateSymbolicLink(path, "/dev/zero");
        }
        else
        {
            // The file is valid JSON padded with 2,097,152 spaces, twice the limit, so its size is
            // the one reason to refuse it.
            File.WriteAllText(path, $$"""{ "Server": "https://example.com", "Tv": true{{new string(' ', 2 << 20)}}}""");
        }

        var refusal = Assert.Throws<StartupException>(() => SettingsLoader.Load(CommandLine.Parse(["--data-dir", _folder.Path])!, new Dictionary<string, string>()));

        Assert.Equal($"The settings file {path} is larger than 1 MB, which no settings file is.", refusal.Message);
    }

    private DesktopSettings Load(string file, string[] arguments, Dictionary<string, string> environment)
    {
        // The file must be in place before the load, which finds it through the --data-dir added
        // after the case's own arguments.
        File.WriteAllText(_folder.File("settings.json"), file);
        return SettingsLoader.Load(CommandLine.Parse([.. arguments, "--data-dir", _folder.Path])!, environment);
    }
}
