namespace RouletteApp.Composition;

public sealed class DeviceServices
{
    public DeviceServices(SceneContext context, NetworkServices network)
    {
    }
}
