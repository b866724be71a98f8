/*
 * Answers the wallet's REST calls: the balances, the list of transactions and the three ways to
 * set a withdrawal PIN. Balances and rows are read straight from the database, while the PIN
 * routes differ only in what they demand first and then meet in SetPin. Refused calls end in a
 * thrown Refusal.
 */
using RouletteApp.Practice.Operations;

namespace RouletteApp.Practice.Wallets;

internal sealed class WalletEndpoints(Database db, Users users, ServerSettings settings)
{
    public void Map(RestApi api)
    {
        api.Map("GET wallet", call => Describe(call.User));
        api.Map("GET wallet/transactions", Transactions);
        api.Map("POST wallet/pin/set", SetFirstPin);
        api.Map("PUT wallet/pin/reset", ChangePin);
        api.Map("PUT wallet/pin/forgot", ReplacePin);
    }

    /// <summary>
    /// "balance" is the deposit alone, without the winnings. Both are read anew from the users
    /// table, not from the User passed in.
    /// </summary>
    public object Describe(User user) => db.One($"SELECT * FROM users WHERE id = {user.Id}", row => new
    {
        id = user.Id.Digits(),
        balance = row.Money("deposit"),
        winningBalance = row.Money("winnings"),
        currency = settings["currency_code"],
        updatedAt = row.Time("wallet_changed_at"),
    })!;

    /// <summary>The games named narrow the rows of games; a deposit, a withdrawal or a reward belongs to none and always shows.</summary>
    private PageOf Transactions(Call call)
    {
        var (type, games) = (call.Query("type"), call.Query("gameTypes"));
        // Without a type, coalesce compares the column with itself and lets the row through. The
        // commas around both sides make instr match whole codes: "kino,hilo" becomes
        // ",kino,hilo,", which holds ",kino," but not ",kin,". The id settles the order of rows
        // posted at the same moment. The balance before is worked back from the row: a change of
        // -50 that left 150 started from 200.
        return call.Page(db.All(
            $"""
            SELECT *, deposit_change + winnings_change AS change FROM ledger
            WHERE user_id = {call.User.Id} AND created_at BETWEEN {call.From} AND {call.To} AND type = coalesce({type}, type)
                AND ({games} IS NULL OR game_code IS NULL OR instr(',' || {games} || ',', ',' || game_code || ','))
            ORDER BY created_at DESC, id DESC
            """,
            row => new
            {
                id = row.Number("id").Digits(),
                type = row.Text("type"),
                mode = row.Money("change") > 0 ? "CR" : "DR",
                amount = Math.Abs(row.Money("change")),
                balance_before = row.Money("total_after") - row.Money("change"),
                balance_after = row.Money("total_after"),
                reference_type = row.Text("reference_type"),
                status = "completed",
                created_at = row.Time("created_at"),
                game_code = row.TextOrNull("game_code"),
            }));
    }

    private Done SetFirstPin(Call call) => call.User.PinHash is null
        ? SetPin(call, "pin")
        : throw new Refusal(409, "PIN_ALREADY_SET", "A withdrawal PIN is already set.");

    private Done ChangePin(Call call)
    {
        // Throws on a wrong old PIN, and also when no PIN was ever set, so nothing is saved in
        // either case.
        Withdrawals.RequirePin(call.User, call.Body.Text("oldPin"), "WRONG_OLD_PIN");
        return SetPin(call, "newPin");
    }

    /// <summary>
    /// Asks for the account's username, in any letter case, in place of the old PIN.
    /// </summary>
    private Done ReplacePin(Call call) => call.Body.Text("username").Equals(call.User.Username, StringComparison.OrdinalIgnoreCase)
        ? SetPin(call, "newPin")
        : throw new Refusal(400, "USERNAME_MISMATCH", "Username does not match your account.");

    /// <summary>
    /// The key names the body field that holds the new PIN, which differs between the routes.
    /// </summary>
    private Done SetPin(Call call, string key)
    {
        users.SetPin(call.User, call.Body.Text(key));
        return new Done("Withdrawal PIN saved.");
    }
}
