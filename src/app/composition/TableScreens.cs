namespace RouletteApp.Composition;

public sealed class TableScreens
{
    public TableScreens(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell)
    {
    }
}
