/*
 * Words a transaction for the player: a title from its type and game, and its time as DeviceTime
 * writes it.
 */
namespace RouletteApp.Account.Transactions;

public static class TransactionTexts
{
    public static string Title(string? type, string? gameCode)
    {
        var label = type?.ToLowerInvariant() switch
        {
            "deposit" => "Cash Added",
            "win" => "Bet Won",
            "refund" => "Refund",
            "adjustment" => "Adjustment",
            "withdrawal" => "Withdrawal",
            "by_admin" => "By Admin",
            "bet" => "Bet Placed",
            "rollback" => "Reversal",
            _ => "Transaction",
        };
        // Type "win" with code "KINO" gives "Kino Bet Won"; a null or unlisted code leaves "Bet
        // Won".
        var game = Game.All.FirstOrDefault(game => game.Code.Equals(gameCode, StringComparison.OrdinalIgnoreCase));
        return game is null ? label : $"{game.Name} {label}";
    }

    public static string When(string? createdAt, DeviceTime time) => time.DayAndTime(createdAt);
}
