namespace RouletteApp.Account.Settings;

/// <summary>Built-in advice, for a deployment without a security page. The profile's Security row opens the server's page.</summary>
public sealed class SecurityController(SecurityLayout layout)
{
    public void Open() => layout.Open();
}
