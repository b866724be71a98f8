namespace RouletteApp.Composition;

public sealed class AccountScreens
{
    public AccountScreens(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell, TableScreens table)
    {
    }
}
