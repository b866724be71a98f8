namespace App.Network.Models;

public sealed class ReferralInfo
{
    public string? Code { get; set; }

    public string? Link { get; set; }

    public int ReferralCount { get; set; }
}

public sealed class ReferralHistoryData
{
    public List<ReferredUserItem>? ReferredUsers { get; set; }

    public int Total { get; set; }

    public int Page { get; set; }

    public int Limit { get; set; }
}

public sealed class ReferredUserItem
{
    public string? Username { get; set; }

    public string? RegisteredAt { get; set; }

    public decimal EarnAmount { get; set; }
}

public sealed class ResolveInstallData
{
    public string? Code { get; set; }
}
