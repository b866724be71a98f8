namespace RouletteApp.Practice.Seed;

/// <summary>Makes sure that "player", "agent" and "tv" exist, with a past, and take the configured password.</summary>
internal sealed class PracticeAccounts(Database db, Users users, SecretHasher hasher, PastPlay past)
{
    public void Ensure(string password, DateTimeOffset now)
    {
        if (users.Find(User.Player) is null)
        {
            past.Invent(now);
        }

        // A password changed in the app holds until the setting itself changes.
        if (!SecretHasher.Matches(password, db.Text($"SELECT value FROM facts WHERE name = 'password_setting'")))
        {
            var hash = hasher.Hash(password);
            db.Run($"INSERT OR REPLACE INTO facts VALUES ('password_setting', {hash})");
            db.Run($"UPDATE users SET password_hash = {hash} WHERE username IN ({User.Player}, {User.Agent}, {User.Tv})");
        }
    }
}
