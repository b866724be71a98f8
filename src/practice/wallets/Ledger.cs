namespace RouletteApp.Practice.Wallets;

/// <summary>The two halves of a wallet, or a change to them. Only winnings can be withdrawn.</summary>
public readonly record struct Funds(decimal Deposit, decimal Winnings)
{
    public decimal Total => Deposit + Winnings;
}

/// <summary>One row of the ledger.</summary>
public sealed record Posting(long Id, string Type, decimal Change);

/// <summary>Why money moved, as the transaction list tells it.</summary>
internal sealed record Cause(string Type, string ReferenceType, string? GameCode = null);

/// <summary>The only way a balance changes, so that every balance equals the sum of its rows.</summary>
internal sealed class Ledger(Database db)
{
    public Funds FundsOf(long userId) =>
        db.All(
            $"SELECT deposit, winnings FROM users WHERE id = {userId}", row => new Funds(row.Money("deposit"), row.Money("winnings")))[0];

    /// <summary>The deposit as it stood once that row was posted.</summary>
    public decimal DepositAfter(long userId, long rowId) => db.All(
        $"SELECT sum(deposit_change) AS deposit FROM ledger WHERE user_id = {userId} AND id <= {rowId}", row => row.Money("deposit"))[0];

    public List<Posting> StatementOf(long userId, long after) => db.All(
        $"SELECT * FROM ledger WHERE user_id = {userId} AND id > {after} ORDER BY id",
        row => new Posting(row.Number("id"), row.Text("type"), row.Money("deposit_change") + row.Money("winnings_change")));

    /// <summary>Answers the id of the new row.</summary>
    public long Post(long userId, Funds change, Cause cause, DateTimeOffset at)
    {
        db.Run($"""
            UPDATE users SET deposit = deposit + {change.Deposit}, winnings = winnings + {change.Winnings}, wallet_changed_at = {at}
            WHERE id = {userId}
            """);
        return db.Number($"""
            INSERT INTO ledger (user_id, type, deposit_change, winnings_change, total_after, reference_type, game_code, created_at)
            SELECT id, {cause.Type}, {change.Deposit}, {change.Winnings}, deposit + winnings, {cause.ReferenceType}, {cause.GameCode}, {at}
            FROM users WHERE id = {userId} RETURNING id
            """);
    }

    /// <summary>Takes a stake from the deposit first and from the winnings after, and answers what each gave.</summary>
    public Funds Stake(long userId, decimal amount, Cause cause, DateTimeOffset at)
    {
        var funds = FundsOf(userId);
        if (amount > funds.Total)
        {
            throw new Refusal(400, "INSUFFICIENT_BALANCE", $"Insufficient balance: you have {funds.Total.Dollars()}.");
        }

        var fromDeposit = Math.Min(amount, funds.Deposit);
        Post(userId, new Funds(-fromDeposit, fromDeposit - amount), cause, at);
        return new Funds(fromDeposit, amount - fromDeposit);
    }

    /// <summary>Brings a wallet to the given funds, with a row for each half that changes.</summary>
    public void Adjust(long userId, Funds target, DateTimeOffset at)
    {
        var funds = FundsOf(userId);
        Funds[] changes = [new(target.Deposit - funds.Deposit, 0), new(0, target.Winnings - funds.Winnings)];
        foreach (var change in changes.Where(change => change.Total != 0))
        {
            Post(userId, change, new Cause("adjustment", "practice"), at);
        }
    }
}
