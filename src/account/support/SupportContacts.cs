namespace RouletteApp.Account.Support;

/// <summary>The server's contact data over the defaults, and the links made of it.</summary>
public sealed class SupportContacts(SupportOptions defaults, SupportInfo? server = null)
{
    public string Email => Either(server?.Email, defaults.Email);

    public string Phone => Either(server?.Phone, defaults.Phone);

    public string ChatUrl
    {
        get
        {
            var digits = string.Concat(Either(server?.WhatsappNumber, defaults.WhatsappNumber).Where(char.IsAsciiDigit));
            var message = Either(server?.WhatsappMessage, defaults.WhatsappMessage);
            return $"{defaults.ChatLinkPrefix}{digits}?text={Uri.EscapeDataString(message)}";
        }
    }

    /// <summary>Escaped, so that an address cannot bring recipients, a body or an attachment with it.</summary>
    public string EmailUrl => "mailto:" + Uri.EscapeDataString(Email.Trim()).Replace("%40", "@", StringComparison.Ordinal);

    public string CallUrl => "tel:" + string.Concat(Phone.Where(character => character != '-' && !char.IsWhiteSpace(character)));

    private static string Either(string? value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;
}
