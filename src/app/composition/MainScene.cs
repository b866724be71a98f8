using RouletteApp.Effects;

namespace RouletteApp.Composition;

/// <summary>One of each controller and service, built layer by layer. All exist before any runs its first frame.</summary>
public sealed class MainScene : IDisposable
{
    public MainScene(SceneContext context)
    {
        Network = new NetworkServices(context);
        Devices = new DeviceServices(context, Network);
        Shell = new ShellScreens(context, Network, Devices);
        Table = new TableScreens(context, Network, Devices, Shell);
        Account = new AccountScreens(context, Network, Devices, Shell, Table);
        Records = new RecordsScreens(context, Network, Devices, Shell, Table);
        context.Layers.Notices.Add(new GlobalClickParticle(context.Platform.Random));
    }

    public NetworkServices Network { get; }

    public DeviceServices Devices { get; }

    public ShellScreens Shell { get; }

    public TableScreens Table { get; }

    public AccountScreens Account { get; }

    public RecordsScreens Records { get; }

    public void Start() => Shell.Start();

    /// <summary>What runs in every frame without being part of the node tree.</summary>
    public void Update(float seconds) => Network.Update(seconds);

    public void Dispose()
    {
        foreach (var part in new object[] { Records, Account, Table, Shell, Devices, Network })
        {
            (part as IDisposable)?.Dispose();
        }
    }
}
