/*
 * Handles sign-in, registration, password reset, token renewal, logout and account deletion. Map
 * leaves the first four open and puts the last two behind a session. LogIn and Register both end
 * in Welcome, which opens a session and returns the user, the wallet and both tokens. Failures are
 * thrown as a Refusal with a code for the client.
 */
namespace RouletteApp.Practice.Accounts;

internal sealed class SignInEndpoints(Users users, Sessions sessions, Registration registration, WalletEndpoints wallets, TimeProvider time)
{
    public void Map(RestApi api)
    {
        api.MapOpen("POST auth/login", LogIn);
        api.MapOpen("POST auth/register", Register);
        api.MapOpen("POST auth/forgot-password", ReplacePassword);
        api.MapOpen("POST auth/refresh", call => new Bare(sessions.Refresh(call.Body.Text("refresh_token"))));
        api.Map("POST auth/logout", LogOut);
        api.Map("DELETE auth/account", DeleteAccount);
    }

    private object LogIn(Call call)
    {
        var (username, password) = (call.Body.Text("username"), call.Body.Text("password"));
        // An unknown name and a wrong password get the same answer. The account's status is looked
        // at only after the password matches.
        return users.Find(username) is { } user && SecretHasher.Matches(password, user.PasswordHash)
            ? Welcome(user.RequireActive(), call)
            : throw new Refusal(401, "INVALID_CREDENTIALS", "Invalid username or password.");
    }

    private object Register(Call call)
    {
        var username = call.Body.Text("username");
        if (users.Find(username) is { } holder)
        {
            throw holder.Status == AccountStatus.Deleted
                ? new Refusal(409, "ACCOUNT_DELETED", "This username belongs to a deleted account.")
                : new Refusal(409, "USERNAME_TAKEN", "This username is already taken.");
        }

        // Settled before Enrol, so a wrong code creates no account. A missing or empty code means
        // no referrer.
        var referrer = call.Body.TextOrNull("referCode") is { Length: > 0 } code
            ? users.FindByReferCode(code) ?? throw new Refusal(400, "INVALID_REFER_CODE", "This referral code does not exist.")
            : null;
        var user = registration.Enrol(username, User.Player, referrer, time.GetUtcNow());
        users.ChoosePassword(user, call.Body.Text("password"));
        return Welcome(user, call);
    }

    // The request carries no proof of who is asking, which only play money on loopback can afford.
    private Done ReplacePassword(Call call)
    {
        var user = users.Find(call.Body.Text("username")) ?? throw new Refusal(404, "USERNAME_NOT_FOUND", "No account has this username.");
        users.ChoosePassword(user.RequireActive(), call.Body.Text("newPassword"));
        // No session is spared here, so every device must sign in with the new password.
        sessions.EndAll(user);
        return new Done("Password reset successfully.");
    }

    private Done LogOut(Call call)
    {
        sessions.End(call.Session);
        return new Done("Logged out.");
    }

    private Done DeleteAccount(Call call)
    {
        // Only the status changes and the row stays, so Register still finds the name and answers
        // ACCOUNT_DELETED.
        users.SetStatus(call.User, AccountStatus.Deleted);
        sessions.EndAll(call.User);
        return new Done("Account deleted.");
    }

    private object Welcome(User user, Call call)
    {
        // Opens a further session each time, so devices that signed in earlier stay signed in.
        var tokens = sessions.Open(user);
        return new { user = user.ToWire(call.Root), wallet = wallets.Describe(user), tokens.AccessToken, tokens.RefreshToken };
    }
}
