namespace App.Network.Models;

public sealed class SetPinRequest
{
    public string? Pin { get; set; }
}

public sealed class ResetPinRequest
{
    public string? OldPin { get; set; }

    public string? NewPin { get; set; }
}

public sealed class ForgotPinRequest
{
    public string? Username { get; set; }

    public string? NewPin { get; set; }
}
