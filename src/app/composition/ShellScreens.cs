using RouletteApp.Shell.SignIn;

namespace RouletteApp.Composition;

public sealed class ShellScreens
{
    private readonly LoginLayout _login;

    public ShellScreens(SceneContext context, NetworkServices network, DeviceServices devices)
    {
        _login = context.Layers.Pages.Add(new LoginLayout());
    }

    public void Start() => _login.Open();
}
