/*
 * Gathers one fake or in-memory part for each service the app needs and hands them over as a
 * platform through ToPlatform, which StageDriver calls once in its constructor. The test keeps the
 * same objects, so what it sets on a fake afterwards reaches the running app. Time comes from one
 * fake clock, which the wall clock and the video player share.
 */
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>A device in memory, whose every part a test can set and read.</summary>
public sealed class TestDevice : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Settable at creation so that devices can share one clock, as TestApp does with its world's.
    /// The parts built on it are made on first use, after an initializer has set it.
    /// </summary>
    public FakeTimeProvider Clock { get; init; } = NewClock();

    /// <summary>What the device's owner has set its clock to: <see cref="Clock"/>, which is the true time, unless shifted.</summary>
    public WallClock WallClock => field ??= new WallClock(Clock);

    /// <summary>
    /// StageDriver.Settle throws when it finds a defect here, so an exception the app only logs
    /// still fails the test.
    /// </summary>
    public RecordingLog Log { get; } = new();

    public BackgroundWork Work { get; init; } = new();

    /// <summary>As the app's: it unpacks what it gets, and follows only the redirects that are safe.</summary>
    public HttpMessageHandler Http { get; init; } = new App.Network.SafeRedirects(new SocketsHttpHandler
    {
        UseCookies = false,
        UseProxy = false,
        AllowAutoRedirect = false,
        AutomaticDecompression = global::System.Net.DecompressionMethods.All,
    });

    public FakePrinters Printers { get; } = new();

    public FakeCamera Camera { get; } = new();

    public FakeReachability Reachability { get; } = new();

    /// <summary>
    /// Copied by ToPlatform, so a change reaches only a client started afterwards.
    /// </summary>
    public string DeviceId { get; set; } = "test-device";

    public MemoryPreferences SecurePreferences { get; } = new();

    public SecretKey? SecretKey { get; set; }

    /// <summary>The folder that holds all the others.</summary>
    public string Home => _folder.Path;

    public AppFolders Folders => AppFolders.Under(Home);

    public MemoryPreferences Preferences { get; } = new();

    public FakeDisplay Display { get; } = new();

    public FakeVideoPlayer Video => field ??= new FakeVideoPlayer(Clock);

    public FakeAudio Audio { get; } = new();

    public FakeSystem System { get; } = new();

    public FakeImagePicker ImagePicker { get; } = new();

    public FakeBrowser Browser { get; } = new();

    public FakePush Push { get; } = new();

    public FakeInstaller Installer { get; } = new();

    public FakeWindow Window { get; } = new();

    public static FakeTimeProvider NewClock() => new(new DateTimeOffset(2026, 3, 14, 15, 30, 0, TimeSpan.Zero));

    /// <summary>
    /// Each call wraps the same fakes anew, so a restarted app finds its preferences again, while
    /// its random sequence starts over from the same seed.
    /// </summary>
    public DevicePlatform ToPlatform() => new()
    {
        Clock = WallClock,
        Random = new Random(7),
        Log = Log,
        Work = Work,
        Http = Http,
        Printers = Printers,
        Camera = Camera,
        Reachability = Reachability,
        DeviceId = DeviceId,
        SecurePreferences = SecurePreferences,
        SecretKey = SecretKey,
        Folders = Folders,
        Preferences = Preferences,
        Audio = Audio,
        Permissions = System,
        Vibrator = System,
        Keyboard = System,
        Opener = System,
        ImagePicker = ImagePicker,
        Browser = Browser,
        Push = Push,
        Notifier = Push,
        Installer = Installer,
        Screen = Window,
        Display = Display,
        Video = Video,
        Lifecycle = Window,
        Clipboard = Window,
    };

    /// <summary>
    /// StageDriver and TestApp call this only for a device they made; whoever passes one in
    /// disposes it.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
