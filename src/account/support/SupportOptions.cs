namespace RouletteApp.Account.Support;

/// <summary>How to reach support until the server says otherwise. The defaults are reserved for examples and reach nobody.</summary>
public sealed record SupportOptions
{
    /// <summary>In international form.</summary>
    public string WhatsappNumber { get; set; } = "12025550100";

    public string WhatsappMessage { get; set; } = "Hi admin";

    public string Email { get; set; } = "support@example.com";

    public string Phone { get; set; } = "+1 2025550100";

    /// <summary>The chat service's link, up to the number.</summary>
    public string ChatLinkPrefix { get; set; } = "https://wa.me/";
}
