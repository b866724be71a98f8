using App.Socket;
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

    /// <summary>Null while the splash shows.</summary>
    public MainScene? Scene { get; private set; }

    /// <summary>Shows the splash, and the app once its server is known. The host deals with a server that fails to start.</summary>
    public void Start(ClientSettings settings, Task<ServerAddress> server) =>
        new SplashController(Layers.Overlays.Add(new SplashLayout())).Show(server, address =>
        {
            Scene = new MainScene(new SceneContext(_platform, settings, address, Dispatcher, Layers));
            Scene.Start();
        });

    /// <summary>The logic of one frame, after <see cref="Stage.BeginFrame"/> and the frame's input.</summary>
    public void Update()
    {
        Dispatcher.RunPending();
        Stage.Raise(static client => client.Scene?.Update(client.Stage.Time.Delta), this);
        Stage.Update();
    }

    public void Dispose()
    {
        Stage.Dispose();
        Scene?.Dispose();
    }
}
