using RouletteApp.Table.Wins;

namespace RouletteApp.Records.Tickets;

public enum TicketStatus
{
    Cancelled,
    Pending,
    Loss,
    Paid,
    Unpaid,
}

public static class TicketStatuses
{
    /// <param name="won">Whether the ticket returned anything, which is owed to its holder even when it is less than the stake.</param>
    public static TicketStatus Of(bool paid, bool settled, bool cancelled, bool won) =>
        cancelled ? TicketStatus.Cancelled
        : !settled ? TicketStatus.Pending
        : !won ? TicketStatus.Loss
        : paid ? TicketStatus.Paid
        : TicketStatus.Unpaid;

    /// <summary>What a settled ticket's stake and return say, or null while either is unknown.</summary>
    public static RoundOutcome? OutcomeOf(bool settled, decimal staked, decimal? returned) =>
        settled && returned is { } known ? RoundOutcome.Of(staked, known) : null;

    /// <summary>
    /// The badge's word and colour. A return that is owed but not more than the stake says so beside its payment, in the
    /// colour of a loss: "LOST · UNPAID", "RETURNED · PAID".
    /// </summary>
    public static (string Caption, SKColor Color) Badge(this TicketStatus status, RoundOutcome? outcome)
    {
        var caption = status.ToString().ToUpperInvariant();
        if (status is TicketStatus.Paid or TicketStatus.Unpaid && outcome is { IsWin: false } owed)
        {
            return (owed.WithPayment(caption), Palette.Muted);
        }

        return (caption, status switch
        {
            TicketStatus.Paid => Palette.Success,
            TicketStatus.Unpaid => Palette.Gold,
            TicketStatus.Cancelled => Palette.Error,
            _ => Palette.Muted,
        });
    }
}
