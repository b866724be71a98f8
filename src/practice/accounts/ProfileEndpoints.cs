/*
 * Answers users' requests about their own details, password, avatar and referrals, and hands out
 * support contacts. Map registers the handlers with RestApi, which gives each a Call with the
 * user, session, body and upload. SaveAvatar files the picture under a random key, and Backend
 * later calls Avatar with that key. One open route tells an installation its referral code without
 * a sign-in.
 */
using SkiaSharp;

namespace RouletteApp.Practice.Accounts;

internal sealed class ProfileEndpoints(Database db, Users users, Sessions sessions)
{
    /// <summary>The referral code that a fresh installation is told it came with.</summary>
    public string? InstallReferCode { get; set; }

    public void Map(RestApi api)
    {
        api.Map("GET auth/me", call => call.User.ToWire(call.Root));
        api.Map("GET profile", call => call.User.ToWire(call.Root));
        api.Map("PUT profile/password", ChangePassword);
        api.Map("POST profile/avatar", SaveAvatar);
        api.Map("GET referral", Referral);
        api.Map("GET referral/history", ReferralHistory);
        api.MapOpen("POST referral/resolve-install", _ => new { code = InstallReferCode });

        // The numbers and the domain are of the kinds reserved for examples, so nobody real is ever contacted.
        api.Map("GET support", _ => new
        {
            whatsappNumber = "+12025550142",
            whatsappMessage = "Hello, I need help with Quorvel Roulette.",
            email = "support@quorvel.example",
            phone = "+12025550143",
        });
    }

    /// <summary>
    /// The key is sought in the user's row and leads to the picture by user id, so the key of a
    /// replaced picture finds nothing.
    /// </summary>
    public byte[]? Avatar(string key) =>
        db.Transact(() => db.Bytes($"SELECT picture FROM avatars JOIN users ON id = user_id WHERE avatar_key = {key}"));

    private Done ChangePassword(Call call)
    {
        if (!SecretHasher.Matches(call.Body.Text("oldPassword"), call.User.PasswordHash))
        {
            throw new Refusal(400, "WRONG_OLD_PASSWORD", "The old password is incorrect.");
        }

        users.ChoosePassword(call.User, call.Body.Text("newPassword"));
        // Sessions on other devices end and must sign in with the new password; the one that made
        // the change goes on.
        sessions.EndAll(call.User, except: call.Session);
        return new Done("Password changed successfully.");
    }

    private object SaveAvatar(Call call)
    {
        using var data = SKData.CreateCopy(call.Upload);
        using var codec = SKCodec.Create(data);
        // Goes by the content of the upload. Bytes that no codec recognizes give a null codec,
        // which also differs from Jpeg and is refused.
        if (codec?.EncodedFormat != SKEncodedImageFormat.Jpeg)
        {
            throw Refusal.Invalid("\"avatar\" must be a JPEG picture.");
        }

        // A new address for each picture, so that no cache shows the old one.
        db.Run($"UPDATE users SET avatar_key = {Guid.NewGuid().ToString("N")} WHERE id = {call.User.Id}");
        db.Run($"INSERT OR REPLACE INTO avatars VALUES ({call.User.Id}, {call.Upload})");
        // Read again, because call.User was loaded before its avatar key changed.
        return users.Get(call.User.Id).ToWire(call.Root);
    }

    private object Referral(Call call) => new
    {
        code = call.User.ReferCode,
        link = $"https://quorvel.example/join/{call.User.ReferCode}",
        referralCount = db.Number($"SELECT count(*) FROM users WHERE referred_by = {call.User.Id}"),
    };

    private object ReferralHistory(Call call)
    {
        // The id settles the order of users created at the same moment, so pages do not shuffle.
        // The amount earned is the current constant, not a sum from the ledger.
        var page = call.Page(db.All(
            $"SELECT * FROM users WHERE referred_by = {call.User.Id} ORDER BY created_at DESC, id DESC",
            row => new
            {
                username = row.Text("username"),
                registeredAt = row.Time("created_at"),
                earnAmount = Registration.ReferralReward,
            }));
        return new { referredUsers = page.Rows, page.Total, page.Page, page.Limit };
    }
}
