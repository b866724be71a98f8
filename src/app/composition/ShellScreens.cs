using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Header;
using RouletteApp.Shell.Lobby;
using RouletteApp.Shell.Navigation;
using RouletteApp.Shell.SignIn;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Composition;

public sealed class ShellScreens
{
    private readonly LoginLayout _login;

    public ShellScreens(SceneContext context, NetworkServices network, DeviceServices devices)
    {
        var (platform, layers) = (context.Platform, context.Layers);
        var home = layers.Pages.Add(new HomeLayout());
        Toast = new ToastController(layers.Notices.Add(new ToastLayout()));
        Time = new DeviceTime(platform.Clock);
        Forms = new FormSubmitter(Toast, platform.Log);
        Header = new HeaderController(home.Header);
        Menu = new MenuController(home, home.TabBar, platform.Screen, _ => true, () => false);
        _login = layers.Pages.Add(new LoginLayout());
    }

    public ToastController Toast { get; }

    public DeviceTime Time { get; }

    public FormSubmitter Forms { get; }

    public HeaderController Header { get; }

    public MenuController Menu { get; }

    public void Start() => _login.Open();
}
