namespace App.Network.Models;

public sealed class UserData
{
    public string? Id { get; set; }

    public string? CustomerId { get; set; }

    public string? Username { get; set; }

    public string? Role { get; set; }

    public string? Status { get; set; }

    public string? AvatarUrl { get; set; }

    /// <summary>A retail agent, who sells and pays paper tickets.</summary>
    public bool IsAgent { get; set; }

    /// <summary>A television display, which gets the read-only table.</summary>
    public bool IsTvUser { get; set; }
}
