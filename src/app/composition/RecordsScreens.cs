namespace RouletteApp.Composition;

public sealed class RecordsScreens
{
    public RecordsScreens(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell, TableScreens table)
    {
    }
}
