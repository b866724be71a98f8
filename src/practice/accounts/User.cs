namespace RouletteApp.Practice.Accounts;

public enum AccountStatus
{
    Active,
    Suspended,
    Banned,
    Deleted,
}

internal sealed record User(
    long Id, string Username, string Role, AccountStatus Status, string PasswordHash, string? PinHash, string? AvatarKey)
{
    public const string Player = "player";
    public const string Agent = "agent";
    public const string Tv = "tv";

    public bool IsAgent => Role == Agent;

    public bool IsTv => Role == Tv;

    public string ReferCode => $"QV{7000 + Id}";

    public static User Read(DataRow row) => new(
        row.Number("id"), row.Text("username"), row.Text("role"), Enum.Parse<AccountStatus>(row.Text("status"), ignoreCase: true),
        row.Text("password_hash"), row.TextOrNull("pin_hash"), row.TextOrNull("avatar_key"));

    public User RequireActive() => Status == AccountStatus.Active
        ? this
        : throw new Refusal(
            403, $"ACCOUNT_{Status.ToString().ToUpperInvariant()}", $"This account is {Status.ToString().ToLowerInvariant()}.");

    public object ToWire(string root) => new
    {
        id = Id.Digits(),
        customerId = (100_000 + Id).Digits(),
        username = Username,
        role = Role,
        status = Status.ToString().ToLowerInvariant(),
        avatarUrl = AvatarKey is null ? null : $"{root}/avatars/{AvatarKey}.jpg",
        isAgent = IsAgent,
        isTvUser = IsTv,
    };
}
