using RouletteApp.Composition;
using RouletteApp.Platform;
using RouletteApp.Practice;

namespace RouletteApp.Harness;

/// <summary>The whole app, started as the desktop starts it, against a practice server.</summary>
public sealed class TestApp : StageDriver
{
    private const double SplashSeconds = 2.5;

    private readonly ClientSettings _settings;
    private readonly List<IDisposable> _owned = [];

    /// <param name="world">Shared with other apps; a device given with it must run on its clock.</param>
    public TestApp(TestDevice? device = null, ClientSettings? settings = null, TestWorld? world = null)
        : base(device ?? new TestDevice { Clock = world?.Clock ?? TestDevice.NewClock() })
    {
        (World, _settings) = (world ?? new TestWorld(Device.Clock), settings ?? new());
        _owned.AddRange(new IDisposable?[] { world is null ? World : null, device is null ? Device : null }.OfType<IDisposable>());
        World.Apps.Add(this);
        Client.Start(_settings, Task.FromResult(World.Address));
    }

    public TestWorld World { get; }

    public PracticeServer Server => World.Server;

    public MainScene Scene => Client.Scene ?? throw new InvalidOperationException("The splash is still showing.");

    protected override bool IsBusy => Device.Work.Running > World.HeldExchanges | World.HasFramesInFlight();

    /// <summary>An app past its splash and onboarding.</summary>
    public static TestApp AtLogin(TestDevice? device = null, ClientSettings? settings = null, TestWorld? world = null)
    {
        var app = new TestApp(device, settings, world);
        app.Device.Preferences.SetInt("roulette_onboarding_done", 1);
        app.Device.Preferences.Save();
        app.SkipSplash();
        return app;
    }

    /// <summary>An app in the lobby, connected to the game server.</summary>
    public static TestApp SignedIn(string username = "player", TestDevice? device = null, ClientSettings? settings = null, TestWorld? world = null)
    {
        var app = AtLogin(device, settings, world);
        app.SignIn(username);
        return app;
    }

    public void SkipSplash()
    {
        Frame(SplashSeconds);
        WaitUntil(() => Client.Scene is not null);
        Frame();
    }

    public void SignIn(string username, string? password = null)
    {
        Fill("Username", username);
        Fill("Password", password ?? Server.Options.Password);
        Press("Log in");
        WaitUntil(() => Scene.Network.Socket.IsConnected);
        Frame();
    }

    /// <summary>Ends this app and starts another on the same device and server, past its splash. Dispose that one too.</summary>
    public TestApp Restart()
    {
        World.Apps.Remove(this);
        base.Dispose();
        Device.Preferences.ForgetUnsaved();
        Device.SecurePreferences.ForgetUnsaved();
        var next = new TestApp(Device, _settings, World);
        next.SkipSplash();
        return next;
    }

    public override void Dispose()
    {
        World.Apps.Remove(this);
        base.Dispose();
        _owned.ForEach(owned => owned.Dispose());
        _owned.Clear();
    }

    protected override void AdvanceClock(TimeSpan by)
    {
        base.AdvanceClock(by);
        foreach (var other in World.Apps)
        {
            if (other != this)
            {
                other.Update();
                other.Settle();
            }
        }
    }
}
