namespace RouletteApp.Account.Profile;

/// <summary>A page that the server publishes, read in the app's web view.</summary>
public sealed record ServerPage(string Path, string Title)
{
    public static ServerPage GameRules { get; } = new("/pages/game_rules", "Game Rules");

    public static ServerPage Security { get; } = new("/pages/security", "Security");

    public static ServerPage Faq { get; } = new("/pages/faq", "FAQ");

    public static ServerPage Terms { get; } = new("/pages/terms_conditions", "Terms & Conditions");

    public static ServerPage Privacy { get; } = new("/pages/privacy_policy", "Privacy Policy");
}
