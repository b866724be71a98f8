/*
 * Enrol creates the user first because the ledger and inbox entries need one, and it takes no
 * password, so the caller must set that afterwards.
 */
using RouletteApp.Practice.Notifications;

namespace RouletteApp.Practice.Accounts;

/// <summary>Opens an account with play money, and rewards whoever referred it.</summary>
internal sealed class Registration(Users users, Ledger ledger, Inbox inbox)
{
    public const decimal Grant = 1000;
    public const decimal ReferralReward = 25;

    public User Enrol(string username, string role, User? referrer, DateTimeOffset at)
    {
        var user = users.Create(username, role, referrer, at);
        // The grant counts as deposit, with winnings left at zero; the referrer's reward below is
        // booked the same way.
        ledger.Post(user.Id, new Funds(Grant, 0), new Cause("deposit", "welcome_grant"), at);
        inbox.Add(user, "deposit_success", "Welcome to Quorvel", $"{Grant.Dollars()} of play money is in your wallet.", at);
        if (referrer is not null)
        {
            ledger.Post(referrer.Id, new Funds(ReferralReward, 0), new Cause("by_admin", "referral"), at);
            inbox.Add(referrer, "referral", "A friend joined", $"{username} used your code. You earned {ReferralReward.Dollars()}.", at);
        }

        return user;
    }
}
