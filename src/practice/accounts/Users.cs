using System.Text.RegularExpressions;

namespace RouletteApp.Practice.Accounts;

internal sealed partial class Users(Database db, SecretHasher hasher)
{
    /// <summary>Matches no password, for an account that nobody signs in to.</summary>
    private const string NoPassword = "";

    public User? Find(string username) => db.One($"SELECT * FROM users WHERE username = {username}", User.Read);

    public User Get(long id) => db.One($"SELECT * FROM users WHERE id = {id}", User.Read)!;

    public User? FindByReferCode(string code) => db.All($"SELECT * FROM users WHERE status = 'active'", User.Read)
        .Find(user => user.ReferCode.Equals(code, StringComparison.OrdinalIgnoreCase));

    public User Create(string username, string role, User? referrer, DateTimeOffset at)
    {
        if (!ValidUsername().IsMatch(username))
        {
            throw Refusal.Invalid("A username has 2 to 32 letters, digits, dots, dashes or underscores.");
        }

        return Get(db.Number($"""
            INSERT INTO users (username, password_hash, role, referred_by, created_at, wallet_changed_at)
            VALUES ({username}, {NoPassword}, {role}, {referrer?.Id}, {at}, {at}) RETURNING id
            """));
    }

    /// <summary>A password that a user chose, which has to be as long as the app's password forms ask: all three ask the same.</summary>
    public void ChoosePassword(User user, string password) => SetPassword(
        user, password.Length is >= 8 and <= 128 ? password : throw Refusal.Invalid("A password has 8 to 128 characters."));

    public void SetPassword(User user, string password) =>
        db.Run($"UPDATE users SET password_hash = {hasher.Hash(password)} WHERE id = {user.Id}");

    public void SetPin(User user, string pin)
    {
        if (pin.Length != 4 || !pin.All(char.IsAsciiDigit))
        {
            throw Refusal.Invalid("A PIN has exactly 4 digits.");
        }

        db.Run($"UPDATE users SET pin_hash = {hasher.Hash(pin)} WHERE id = {user.Id}");
    }

    /// <summary>As if the PIN had never been set, as a backend's support might reset it.</summary>
    public void RemovePin(User user) => db.Run($"UPDATE users SET pin_hash = NULL WHERE id = {user.Id}");

    public void SetStatus(User user, AccountStatus status) =>
        db.Run($"UPDATE users SET status = {status.ToString().ToLowerInvariant()} WHERE id = {user.Id}");

    [GeneratedRegex(@"\A[A-Za-z0-9._-]{2,32}\z")]
    private static partial Regex ValidUsername();
}
