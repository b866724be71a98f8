namespace App.Network.Models;

public sealed class LoginRequest
{
    public string? Username { get; set; }

    public string? Password { get; set; }

    public string? DeviceId { get; set; }
}

public sealed class RegisterRequest
{
    public string? Username { get; set; }

    public string? Password { get; set; }

    public string? DeviceId { get; set; }

    public string? ReferCode { get; set; }
}

public sealed class ForgotPasswordRequest
{
    public string? Username { get; set; }

    public string? NewPassword { get; set; }
}

public sealed class ChangePasswordRequest
{
    public string? OldPassword { get; set; }

    public string? NewPassword { get; set; }
}

public sealed class AuthResponseData
{
    public UserData? User { get; set; }

    public WalletData? Wallet { get; set; }

    public string? AccessToken { get; set; }

    public string? RefreshToken { get; set; }
}
