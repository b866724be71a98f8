using RouletteApp.Practice.Notifications;
using RouletteApp.Practice.Operations;

namespace RouletteApp.Practice.Wallets;

internal sealed class Withdrawals(Database db, Ledger ledger, Inbox inbox, ServerSettings settings, TimeProvider time)
{
    public void Map(RestApi api)
    {
        api.Map("GET wallet/withdraw/check", Check);
        api.Map("POST wallet/withdraw/submit", Submit);
    }

    public static void RequirePin(User user, string pin, string codeWhenWrong)
    {
        if (!SecretHasher.Matches(pin, user.PinHash ?? throw new Refusal(400, "PIN_NOT_SET", "No withdrawal PIN is set.")))
        {
            throw new Refusal(400, codeWhenWrong, "Incorrect PIN.");
        }
    }

    /// <summary>Answers the id of the ledger row.</summary>
    public long PayOut(User user, decimal amount, DateTimeOffset at)
    {
        inbox.Add(user, "withdrawal_success", "Withdrawal completed", $"{amount.Dollars()} of play money left your wallet.", at);
        return ledger.Post(user.Id, new Funds(0, -amount), new Cause("withdrawal", "withdrawal"), at);
    }

    private object Check(Call call)
    {
        var funds = ledger.FundsOf(call.User.Id);
        var objection = ObjectionTo(Wire.Amount(call.Query("amount")), funds);
        return new
        {
            pinSet = call.User.PinHash is not null,
            valid = objection is null,
            winningBalance = funds.Winnings,
            totalBalance = funds.Total,
            message = objection,
        };
    }

    private object Submit(Call call)
    {
        var (user, amount, key) = (call.User, call.Body.Amount("amount"), call.Body.Text("idempotencyKey"));
        if (call.Header("Idempotency-Key") is { } header && header != key)
        {
            throw Refusal.Invalid("The idempotency keys of header and body differ.");
        }

        // A known key is answered whatever its PIN: a refusal would tell the client that nothing was paid, and it would ask anew.
        var id = db.Number($"SELECT ledger_id FROM withdrawals WHERE user_id = {user.Id} AND idempotency_key = {key}");
        if (id == 0)
        {
            RequirePin(user, call.Body.Text("pin"), "WRONG_PIN");
            id = ObjectionTo(amount, ledger.FundsOf(user.Id)) is { } objection
                ? throw new Refusal(400, "WITHDRAWAL_REFUSED", objection)
                : PayOut(user, amount, time.GetUtcNow());
            db.Run($"INSERT INTO withdrawals VALUES ({user.Id}, {key}, {id})");
        }

        var (paid, at) = db.All($"SELECT * FROM ledger WHERE id = {id}", row => (-row.Money("winnings_change"), row.Time("created_at")))[0];
        return paid != amount ? throw new Refusal(409, "KEY_REUSED", "This key was already used for another amount.") : new
        {
            transactionId = id.Digits(),
            balance = ledger.DepositAfter(user.Id, id),
            amount,
            fee = 0,
            totalAmount = amount,
            status = "Completed",
            createdAt = at,
        };
    }

    private string? ObjectionTo(decimal amount, Funds funds)
    {
        var (least, most) = (settings.Amount("withdraw_min_amount", 100), settings.Amount("withdraw_max_amount", 100_000));
        return settings["withdraw_enabled"] is false ? "Withdrawals are switched off."
            : amount < least ? $"The minimum withdrawal is {least.Dollars()}."
            : amount > most ? $"The maximum withdrawal is {most.Dollars()}."
            : amount > funds.Winnings ? $"Only winnings can be withdrawn: you have {funds.Winnings.Dollars()}."
            : null;
    }
}
