/*
 * Opens, renews, checks and ends sign-in sessions, each a row in the database. Open and Refresh
 * both go through Issue, which stores the hash of a new refresh token and signs an access token
 * naming the session. Authenticate checks the signature, then the expiry, then that the row still
 * exists, so deleting the row cuts off an access token before its time.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace RouletteApp.Practice.Accounts;

internal sealed record Session(string Id, User User);

internal sealed record TokenPair(string AccessToken, string RefreshToken, DateTimeOffset ExpiresAt);

/// <summary>One session per sign-in. Access tokens are signed JWTs; a refresh token is random and works once.</summary>
internal sealed class Sessions(Database db, Users users, TimeProvider time, TimeSpan accessLifetime)
{
    private static readonly TimeSpan RefreshLifetime = TimeSpan.FromDays(30);

    /// <summary>
    /// OR IGNORE keeps a key that is already stored, so tokens signed before a restart still verify
    /// when the database is kept on disk.
    /// </summary>
    private readonly byte[] _key = db.Transact(() =>
    {
        db.Run($"INSERT OR IGNORE INTO facts VALUES ('signing_key', {RandomNumberGenerator.GetBytes(32)})");
        return db.Bytes($"SELECT value FROM facts WHERE name = 'signing_key'")!;
    });

    public TokenPair Open(User user) => Issue(RandomText(), user.Id);

    public TokenPair Refresh(string refreshToken)
    {
        // An unknown, used or expired token matches no row, and Resume then refuses the null id.
        // Otherwise Issue overwrites the hash, which is what makes the token work once.
        var id = db.Text($"SELECT id FROM sessions WHERE refresh_hash = {HashOf(refreshToken)} AND expires_at > {time.GetUtcNow()}");
        var session = Resume(id);
        return Issue(session.Id, session.User.Id);
    }

    public Session Authenticate(string? accessToken)
    {
        if (accessToken?.Split('.') is not [var header, var payload, var signature]
            || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(signature), Encoding.UTF8.GetBytes(Sign(header, payload))))
        {
            throw new Refusal(401, "INVALID_TOKEN", "Please sign in.");
        }

        // Decoded only once the signature matches, so the payload is one that Issue wrote.
        var claims = Wire.Parse(Base64Url.DecodeFromChars(payload));
        // The comparison is strict: with exp at 5000, the token works at 4999 and has expired at
        // 5000.
        return claims.Member("exp").GetInt64() > time.GetUtcNow().ToUnixTimeSeconds()
            ? Resume(claims.Text("sid"))
            : throw new Refusal(401, "TOKEN_EXPIRED", "The access token has expired.");
    }

    /// <summary>The session as it stands now, if it still does.</summary>
    public Session Resume(string? id) =>
        db.Number($"SELECT user_id FROM sessions WHERE id = {id}") is > 0 and var userId
            ? new Session(id!, users.Get(userId))
            : throw new Refusal(401, "SESSION_INVALIDATED", "This session has ended. Please sign in again.");

    public void End(Session session) => db.Run($"DELETE FROM sessions WHERE id = {session.Id}");

    /// <summary>
    /// IS NOT, because the spared id may be null: "id &lt;&gt; NULL" would match no row, while "id
    /// IS NOT NULL" matches them all.
    /// </summary>
    public void EndAll(User user, Session? except = null) =>
        db.Run($"DELETE FROM sessions WHERE user_id = {user.Id} AND id IS NOT {except?.Id}");

    private TokenPair Issue(string sessionId, long userId)
    {
        var now = time.GetUtcNow();
        var refreshToken = RandomText();
        // A new id inserts a row. A refresh meets its own row and updates it, so the session keeps
        // its id and its 30 days start again.
        db.Run($"""
            INSERT INTO sessions (id, user_id, refresh_hash, expires_at)
            VALUES ({sessionId}, {userId}, {HashOf(refreshToken)}, {now + RefreshLifetime})
            ON CONFLICT (id) DO UPDATE SET refresh_hash = excluded.refresh_hash, expires_at = excluded.expires_at
            """);

        // Cut to whole seconds and turned back for ExpiresAt, so the claim and the reported time
        // agree.
        var expiry = (now + accessLifetime).ToUnixTimeSeconds();
        var header = Encode(new { alg = "HS256", typ = "JWT" });
        var payload = Encode(new { sub = userId.Digits(), sid = sessionId, jti = RandomText(), exp = expiry });
        return new TokenPair($"{header}.{payload}.{Sign(header, payload)}", refreshToken, DateTimeOffset.FromUnixTimeSeconds(expiry));
    }

    private string Sign(string header, string payload) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes($"{header}.{payload}")));

    private static string Encode(object value) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(Wire.Write(value)));

    /// <summary>
    /// Unsalted, because Refresh finds the row by this hash and the same token must give the same
    /// text.
    /// </summary>
    private static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string RandomText() => RandomNumberGenerator.GetHexString(32, lowercase: true);
}
