namespace App.Network.Models;

public sealed class SupportInfo
{
    public string? WhatsappNumber { get; set; }

    public string? WhatsappMessage { get; set; }

    public string? Email { get; set; }

    public string? Phone { get; set; }
}
