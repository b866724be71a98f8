/*
 * Puts the app and its practice server in bad surroundings: foreign number formats, a home that
 * cannot be written, damaged files, no sound device, an unusable data folder and a killed process.
 * The tests of locale, home and caches run a TestApp in this process and send it through Tour, a
 * fixed route with fixed amounts. The others start the real program and judge it by its log, its
 * exit code or the data it leaves behind.
 */
using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using RouletteApp.Practice;
using RouletteApp.Tests.Accounts;
using RouletteApp.Tests.Table;

namespace RouletteApp.Tests.Faults;

public sealed class BadMachineTests
{
    [Fact]
    public void AGermanLocaleChangesNoAmountOnScreenOrOnTheWire()
    {
        // The clone can be changed, which InvariantCulture itself cannot. With these separators a
        // careless format would turn 1,250.50 into 1.250,50.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (german.NumberFormat.NumberDecimalSeparator, german.NumberFormat.NumberGroupSeparator) = (",", ".");
        (german.DateTimeFormat.DateSeparator, german.DateTimeFormat.TimeSeparator) = (".", ".");

        // Compares the texts one by one and in order, so a screen that shows one amount more or
        // fewer fails too.
        Assert.Equal(TourIn(CultureInfo.InvariantCulture), TourIn(german));
    }

    [Fact]
    public void TheAppPlaysOnThoughNothingCanBeWritten()
    {
        using var device = new TestDevice();

        // Permissions would not stop root, but a file in the folder's place does.
        Directory.Delete(device.Home);
        File.WriteAllText(device.Home, "");
        try
        {
            using var app = TestApp.SignedIn(device: device);
            Tour(app);
        }
        finally
        {
            // Runs after the app is disposed but before the device is, so the device no longer
            // finds a file where its folder was.
            File.Delete(device.Home);
        }
    }

    [Fact]
    public void DamagedCachesAndTokensCostOnlyANewLogin()
    {
        using var first = TestApp.SignedIn();
        first.Wait(1);
        var files = Directory.GetFiles(first.Device.Home, "*", SearchOption.AllDirectories);
        // With no files the loop below would damage nothing and the test would pass without
        // proving anything.
        Assert.NotEmpty(files);
        // Sorting ties each cut to a file name and not to the order the disk lists them in. The
        // lengths kept run 0, 20, 40, 0 and so on; a file must be at least as long as its cut, or
        // the range throws.
        foreach (var (index, file) in files.Order().Index())
        {
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..(index % 3 * 20)]);
        }

        var vault = first.Device.SecurePreferences;
        // Walks a copy of the entries, since the loop writes to the same store. Each value keeps
        // its first half, rounded down: 9 characters become 4.
        vault.Values.ToList().ForEach(entry => vault.SetString(entry.Key, entry.Value[..(entry.Value.Length / 2)]));
        // Without this the restart would bring back the whole values, as only saved ones outlast
        // it.
        vault.Save();

        using var second = first.Restart();
        second.SignIn("player");
        Tour(second);
    }

    [Fact]
    public void TheRealAppReachesTheTableWithNoSoundDevice()
    {
        var player = new RealPlayer();
        using var window = new RealWindow(environment: new() { ["SDL_AUDIO_DRIVER"] = "none", ["LC_ALL"] = "de_DE.UTF-8" });
        player.ReachLogin(window);
        player.SignIn(window);
        player.OpenTable(window);

        window.WaitForLog("[Audio] No device");
        Assert.Equal(0, window.Terminate());
        // Lines of a .NET stack trace begin this way. The log is read after the program has ended,
        // so a failure while closing down counts too.
        Assert.DoesNotContain("   at ", window.Log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlyFolderOrADamagedDatabaseIsReportedInOneSentence(bool damaged)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.File("practice"));
        File.WriteAllText(data.File("practice/practice.db"), new string('?', 5000));

        // Nobody, not even root, can create a folder in /proc, so it serves as the read-only case.
        // The junk database written above matters only when damaged is true.
        var result = Tool.Start("dotnet", [RealWindow.Executable, "--serve", "--data-dir", damaged ? data.Path : "/proc"]).Finish();

        Assert.Equal(1, result.ExitCode);
        // Single fails on a second line, so a stack trace after the sentence is caught as well.
        Assert.StartsWith("The practice server cannot start", Assert.Single(result.Errors.Trim().Split('\n')), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AKillAmidWithdrawalsLosesNoConfirmedOneAndHalvesNone()
    {
        const int Confirmed = 2;
        using var data = new TempFolder();
        using var process = Tool.Start("dotnet", [RealWindow.Executable, "--serve", "--data-dir", data.Path]);
        try
        {
            // The address is the last word of the first line that the server prints, and waiting
            // for that line also waits for the server to be up.
            var address = (await process.StandardOutput.ReadLineAsync())!.Split(' ')[^1];
            using var http = new HttpClient { BaseAddress = new Uri($"{address}/v1/") };
            var session = await PostAsync(http, "auth/login", new { username = "player", password = PracticeOptions.DefaultPassword });
            http.DefaultRequestHeaders.Authorization = new("Bearer", (string)session["accessToken"]!);
            await PostAsync(http, "wallet/pin/set", new { pin = "2468", confirmPin = "2468" });
            // ToList sends all eight at once, so that some are likely to be under way at the kill.
            // Each has its own key and so is a withdrawal of its own, not a repeat.
            var submits = Enumerable.Range(0, 8)
                .Select(key => PostAsync(http, "wallet/withdraw/submit", new { amount = 101, pin = "2468", idempotencyKey = $"key-{key}" }))
                .ToList();
            for (var answered = 0; answered < Confirmed; answered++)
            {
                var submit = await Task.WhenAny(submits);
                submits.Remove(submit);
                // WhenAny does not throw for a failed request; this await does, so only successful
                // answers count as confirmed.
                await submit;
            }
        }
        finally
        {
            process.Kill();
            // The process must be gone before its data is opened again below.
            await process.WaitForExitAsync();
        }

        Secrecy.CheckFolder(data.Path, PracticeOptions.DefaultPassword);
        var options = new PracticeOptions { DataFolder = data.File("practice"), Videos = false, HashIterations = 1 };
        using var server = await PracticeServer.StartAsync(options);
        var statement = server.StatementOf("player");
        // The confirmed two must be there. The other six may or may not have been booked before
        // the kill, so anything up to eight is right.
        Assert.InRange(statement.Count(posting => posting.Change == -101), Confirmed, 8);
        // A withdrawal that was only half written would change the funds without a posting, or the
        // other way round.
        Assert.Equal(statement.Sum(posting => posting.Change), server.FundsOf("player").Total);
    }

    /// <summary>
    /// Throws on any status that is not a success, and otherwise unwraps the "data" member of the
    /// answer.
    /// </summary>
    private static async Task<JsonNode> PostAsync(HttpClient http, string path, object body)
    {
        using var response = await http.PostAsJsonAsync(path, body);
        return (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonNode>())!["data"]!;
    }

    private static List<string> TourIn(CultureInfo culture)
    {
        var own = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            // A fixed result keeps chance out of the two tours, so that only the culture can make
            // their texts differ.
            using var world = new TestWorld(configure: options => options with { ChooseResult = () => 17 });
            using var app = TestApp.SignedIn(world: world);
            return Tour(app);
        }
        finally
        {
            // Restored even after a failure, or later code in this flow would run in the changed
            // culture.
            CultureInfo.CurrentCulture = own;
        }
    }

    /// <summary>From the lobby through a withdrawal, the records and a won bet. Answers the texts it saw with money in them.</summary>
    private static List<string> Tour(TestApp app)
    {
        List<string> seen = [];
        // The PIN must exist on the server before the withdrawal below can be confirmed with it.
        app.Server.SetPin("player", "2468");
        app.AskToWithdraw("1250.5");
        app.SubmitPin("2468");
        app.WaitFor("$1,250.50 has been sent to your selected method.");
        Look();
        foreach (var control in new[] { "Done", "View all", "Back", "Back", "My Bets", "Statistics", "Profile", "Home" })
        {
            app.Press(control);
            Look();
        }

        app.Scene.Shell.Menu.OpenGame(RouletteApp.Shell.Navigation.GameTab.Roulette);
        app.Server.SetNextResult(17);
        app.StakeHundredOn("17");
        app.WaitForClose();
        app.Wait(PracticeServer.SpinSeconds, step: 0.5);
        app.WaitFor("$ 8,749.50");
        // The same amount is checked on screen and on the server, so neither can drift from the
        // other unseen.
        Assert.Equal(8749.5m, app.Server.FundsOf("player").Total);
        app.Draw();
        return seen;

        void Look()
        {
            app.Wait(0.5, step: 0.25);
            // Keeps texts with a dollar or a percent sign, so rates are compared as well as money.
            seen.AddRange(app.Texts.Where(text => text.Any("$%".Contains)));
        }
    }
}
