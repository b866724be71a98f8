using App.Socket;
using RouletteApp.Shell.SignIn;
using RouletteApp.Shell.Startup;

namespace RouletteApp.Composition;

/// <summary>The whole client, built from a platform and settings. A host feeds it input and runs its frames.</summary>
public sealed class RouletteClient : IDisposable
{
    private readonly DevicePlatform _platform;

    public RouletteClient(DevicePlatform platform, MainThreadDispatcher dispatcher)
    {
        (_platform, Dispatcher) = (platform, dispatcher);
        Stage = new Stage(platform.Clock, platform.Log, platform.Clipboard) { ControlLook = Surfaces.Controls, Backdrop = Palette.Night };
        Layers = new ScreenLayers(Stage.Root);
    }

    public MainThreadDispatcher Dispatcher { get; }

    public Stage Stage { get; }

    public ScreenLayers Layers { get; }

    /// <summary>Shows the splash, and then the app.</summary>
    public void Start()
    {
        var login = Layers.Pages.Add(new LoginLayout());
        login.VersionText.Text = "V" + _platform.Lifecycle.Version;
        new SplashController(Layers.Overlays.Add(new SplashLayout())).Show(Task.CompletedTask, login.Open);
    }

    /// <summary>The logic of one frame, after <see cref="Stage.BeginFrame"/> and the frame's input.</summary>
    public void Update()
    {
        Dispatcher.RunPending();
        Stage.Update();
    }

    public void Dispose() => Stage.Dispose();
}
