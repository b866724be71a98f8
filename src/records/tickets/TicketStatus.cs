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
    public static TicketStatus Of(bool paid, bool settled, bool cancelled, bool won) =>
        cancelled ? TicketStatus.Cancelled
        : !settled ? TicketStatus.Pending
        : !won ? TicketStatus.Loss
        : paid ? TicketStatus.Paid
        : TicketStatus.Unpaid;

    public static string Caption(this TicketStatus status) => status.ToString().ToUpperInvariant();

    public static SKColor Color(this TicketStatus status) => status switch
    {
        TicketStatus.Paid => Palette.Success,
        TicketStatus.Unpaid => Palette.Gold,
        TicketStatus.Cancelled => Palette.Error,
        _ => Palette.Muted,
    };
}
