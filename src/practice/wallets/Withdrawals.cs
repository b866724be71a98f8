/*
 * Checks and pays withdrawals of play money, and makes sure that a repeated submit with the same
 * idempotency key pays once. Submit looks the key up in the withdrawals table: a known key gets
 * its answer rebuilt from the ledger row, and a new one passes the PIN, limit and funds checks
 * before Pay posts the row and records the key. The quirks move some checks ahead of the lookup,
 * delay the payment or change its answer. Check runs the same limit and funds rules without
 * paying.
 */
using RouletteApp.Practice.Notifications;
using RouletteApp.Practice.Operations;

namespace RouletteApp.Practice.Wallets;

internal sealed class Withdrawals(
    Database db, Ledger ledger, Inbox inbox, ServerSettings settings, TimeProvider time, WithdrawalQuirks quirks)
{
    /// <summary>How long a new key is in flight with <see cref="WithdrawalQuirks.ConflictWhileInFlight"/>: longer than one attempt.</summary>
    public const int InFlightSeconds = 45;

    /// <summary>Only ever touched inside a transaction.</summary>
    private readonly HashSet<(long User, string Key)> _inFlight = [];

    public void Map(RestApi api)
    {
        api.Map("GET wallet/withdraw/check", Check);
        api.Map("POST wallet/withdraw/submit", Submit);
    }

    /// <summary>
    /// A missing PIN is refused with PIN_NOT_SET before any comparison. The code for a wrong one
    /// comes from the caller, as a submit and a PIN change report it differently.
    /// </summary>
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
        // Checks neither funds nor limits, so the caller must have done so. The amount comes
        // wholly out of the winnings: 50 is posted as a change of (0, -50).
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
        // The header may be left out, but if it is sent it must equal the key in the body.
        if (call.Header("Idempotency-Key") is { } header && header != key)
        {
            throw Refusal.Invalid("The idempotency keys of header and body differ.");
        }

        var pin = call.Body.Text("pin");
        if (quirks.HasFlag(WithdrawalQuirks.ChecksBeforeKey))
        {
            RequireOpen(user, amount);
        }

        if (quirks.HasFlag(WithdrawalQuirks.PinBeforeKey))
        {
            RequirePin(user, pin, "WRONG_PIN");
        }

        if (quirks.HasFlag(WithdrawalQuirks.FundsBeforeKey))
        {
            RequireAllowed(user, amount);
        }

        // Submits that share a key run one after the other: each request is one transaction, and a paid key is answered again.
        if (_inFlight.Contains((user.Id, key)))
        {
            throw new Refusal(409, "IDEMPOTENCY_IN_PROGRESS", "A withdrawal with this key is still being processed.");
        }

        // A known key is answered whatever its PIN: a refusal would tell the client that nothing was paid, and it would ask anew.
        var id = db.Number($"SELECT ledger_id FROM withdrawals WHERE user_id = {user.Id} AND idempotency_key = {key}");
        // Ledger ids are never 0 here, so 0 means that this user has not been paid under this key.
        if (id != 0)
        {
            return AnswerFor(user, id, amount);
        }

        RequirePin(user, pin, "WRONG_PIN");
        RequireAllowed(user, amount);
        if (!quirks.HasFlag(WithdrawalQuirks.ConflictWhileInFlight))
        {
            return Pay(user, amount, key);
        }

        // From here until the delayed work ends, a repeat of the key meets the 409 above.
        _inFlight.Add((user.Id, key));
        return new Later(TimeSpan.FromSeconds(InFlightSeconds), () =>
        {
            try
            {
                // The funds may have been spent or the limits changed during the wait, so they are
                // checked again.
                RequireAllowed(user, amount);
                return Pay(user, amount, key);
            }
            finally
            {
                // Runs after a refusal too. The key was then never recorded, so a repeat counts as
                // new instead of hearing 409 for good.
                _inFlight.Remove((user.Id, key));
            }
        });
    }

    private object Pay(User user, decimal amount, string key)
    {
        var id = PayOut(user, amount, time.GetUtcNow());
        // Ties the key to its ledger row, which is what a repeat finds. With QueuedAnswer only the
        // first answer is the bare 202; a repeat gets the full one from AnswerFor.
        db.Run($"INSERT INTO withdrawals VALUES ({user.Id}, {key}, {id})");
        return quirks.HasFlag(WithdrawalQuirks.QueuedAnswer)
            ? new Bare(new { message = "Withdrawal queued for processing" }, Status: 202)
            : AnswerFor(user, id, amount);
    }

    /// <summary>
    /// Read from the settings at each use, so a changed limit counts from the next check on. Both
    /// ends are allowed amounts.
    /// </summary>
    private (decimal Least, decimal Most) Limits =>
        (settings.Amount("withdraw_min_amount", 100), settings.Amount("withdraw_max_amount", 100_000));

    /// <summary>The checks that a backend with <see cref="WithdrawalQuirks.ChecksBeforeKey"/> makes before it looks the key up.</summary>
    private void RequireOpen(User user, decimal amount)
    {
        if (settings["withdraw_enabled"] is false)
        {
            throw new Refusal(403, "WITHDRAWAL_DISABLED", "Withdrawals are switched off.");
        }

        var (least, most) = Limits;
        // Rounding to cents must leave the amount as it is: 100.50 passes, while 100.505 does not.
        if (amount < least || amount > most || decimal.Round(amount, 2) != amount)
        {
            throw Refusal.Invalid($"The amount must be from {least.Dollars()} to {most.Dollars()}, in cents.");
        }

        if (user.PinHash is null)
        {
            throw new Refusal(400, "PIN_NOT_SET", "No withdrawal PIN is set.");
        }
    }

    private void RequireAllowed(User user, decimal amount)
    {
        if (ObjectionTo(amount, ledger.FundsOf(user.Id)) is { } objection)
        {
            throw new Refusal(400, "WITHDRAWAL_REFUSED", objection);
        }
    }

    private object AnswerFor(User user, long id, decimal amount)
    {
        // The row holds the payout as a negative change of the winnings, so the sign is turned:
        // -50 reads as 50 paid. A repeat that names another amount is refused, not answered with
        // the old payment.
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

    /// <summary>
    /// Gives the first objection that applies, or null if there is none. Only an explicit false
    /// switches withdrawals off. With a deposit of 500 and winnings of 80, a request for 200 that
    /// is within the limits is still refused, since the deposit doesn't count.
    /// </summary>
    private string? ObjectionTo(decimal amount, Funds funds)
    {
        var (least, most) = Limits;
        return settings["withdraw_enabled"] is false ? "Withdrawals are switched off."
            : amount < least ? $"The minimum withdrawal is {least.Dollars()}."
            : amount > most ? $"The maximum withdrawal is {most.Dollars()}."
            : amount > funds.Winnings ? $"Only winnings can be withdrawn: you have {funds.Winnings.Dollars()}."
            : null;
    }
}
